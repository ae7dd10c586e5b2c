using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Vehicle;

/// <summary>Placing car models: the player's car, the garage, the credits car and the rivals use it.</summary>
public static class CarUtils
{
    /// <summary>A skin sits this far above its parent.</summary>
    public const float SEAT_HEIGHT = 0.03f;

    public const float SHADOW_HEIGHT = 0.005f;

    /// <summary>
    /// Centres <paramref name="skin"/> front to back on its parent (by the bounds of the first mesh in it), 0.03
    /// above it, and shows the shadow under it, scaled to the model's footprint.
    /// </summary>
    public static void CenterInstantiatedVehicle(GameObject skin, Transform? shadowTransform)
    {
        MeshRenderer? renderer = skin.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        Mesh? mesh = renderer?.mesh;
        Bounds bounds = default;
        if (mesh is not null)
        {
            if (mesh.Bounds == default && mesh.VertexCount > 0)
            {
                mesh.RecalculateBounds();
            }

            bounds = mesh.Bounds;
        }

        skin.transform.LocalPosition = new Vector3(0f, SEAT_HEIGHT, -bounds.Center.Z);
        if (shadowTransform.IsAlive())
        {
            shadowTransform.gameObject.SetActive(true);
            shadowTransform.LocalPosition = new Vector3(0f, SHADOW_HEIGHT, 0f);
            shadowTransform.LocalScale = new Vector3(2f * bounds.Extents.X, 2f * bounds.Extents.Z, 1f);
        }
    }
}
