using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// A view into the world from its object's pose: vertical field of view in degrees, clip planes, an optional
/// target texture. The backend renders the <see cref="main"/> camera each frame (into its target texture when it
/// has one, which the window then shows scaled to fit).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MAIN_CAMERA_TAG = "MainCamera";

    /// <summary>Aspect of the game's internal picture (920 × 320), used until a frame has been drawn.</summary>
    public const float DEFAULT_ASPECT = 920f / 320f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    /// <summary>Nothing beyond this distance is drawn; the fog reaches full strength here at the latest.</summary>
    public float farClipPlane = 1000f;

    /// <summary>Cameras draw in increasing depth; the lowest-depth main camera is <see cref="main"/>.</summary>
    public float depth;

    /// <summary>Layers drawn, one bit per object layer (all by default).</summary>
    public int cullingMask = -1;

    /// <summary>Where the picture goes; null for the window at its own size.</summary>
    public RenderTexture? targetTexture;

    private RenderWorld? _world;

    /// <summary>The camera the game is seen through (see <see cref="RenderWorld.MainCamera"/>), or null.</summary>
    public static Camera? main => Runtime.HasCurrent ? RenderWorld.Current.MainCamera : null;

    /// <summary>Width over height of the picture: the target texture's, else the last drawn window picture's.</summary>
    public float aspect => targetTexture?.Aspect ?? (LastAspect > 0f ? LastAspect : DEFAULT_ASPECT);

    /// <summary>Aspect of the last picture the backend drew for a camera without a target texture.</summary>
    internal float LastAspect { get; set; }

    /// <summary>The view as the renderer builds it this frame (matrices, frustum, curvature).</summary>
    public RenderView GetView() => RenderView.For(this, aspect, _world ?? RenderWorld.Of(gameObject.Runtime));

    /// <summary>
    /// A world point in viewport coordinates: x and y from 0 to 1 (0, 0 at the bottom left), z the distance in
    /// front of the camera (negative behind). The point is bent by the world curvature first, as it is drawn.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => GetView().WorldToViewport(world);

    /// <summary>A world point in pixels of a screen of the given size (0, 0 at the bottom left, as viewport).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * screenWidth, v.Y * screenHeight, v.Z);
    }

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(gameObject.Runtime);
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
    }
}
