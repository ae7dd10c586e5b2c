using System.Numerics;
using System.Runtime.InteropServices;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// The UI of one runtime: its enabled canvases and selectables, the screen size the canvases cover, the
/// <see cref="EventSystem"/>, and the draw list. At the start of every frame it lays the canvases out, runs the
/// event system (pointer and navigation) and moves the selectables' tints; the backend calls
/// <see cref="Rebuild"/> again after the frame and draws <see cref="DrawCommands"/> in order. It is made on first
/// use; add it after the input system so the event system sees this frame's input.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    /// <summary>The window size assumed until a backend reports one (the game's default window).</summary>
    public static readonly Vector2 DEFAULT_SCREEN_SIZE = new(1380f, 480f);

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<UiDrawCommand> _commands = new();
    private readonly List<RaycastEntry> _raycast = new();
    private readonly List<Shadow> _shadows = new();

    public UiSystem()
    {
        EventSystem = new EventSystem(this);
    }

    public EventSystem EventSystem { get; }

    /// <summary>Window size in pixels; the backend sets it every frame.</summary>
    public Vector2 ScreenSize { get; set; } = DEFAULT_SCREEN_SIZE;

    /// <summary>The draw list of the last <see cref="Rebuild"/>, back to front.</summary>
    public ReadOnlySpan<UiDrawCommand> DrawCommands => CollectionsMarshal.AsSpan(_commands);

    /// <summary>Root canvases drawn by the last <see cref="Rebuild"/>.</summary>
    public int CanvasesDrawn { get; private set; }

    internal List<Selectable> Selectables => _selectables;

    /// <summary>The UI of the current runtime (made on first use).</summary>
    public static UiSystem Current => Of(Runtime.Current);

    public static UiSystem Of(Runtime runtime) => runtime.GetSystem<UiSystem>() ?? runtime.AddSystem(new UiSystem());

    public override void BeginFrame()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime;
        Rebuild();
        EventSystem.Process(dt);
        for (int i = 0; i < _selectables.Count; i++)
        {
            _selectables[i].UpdateTint(dt);
        }
    }

    /// <summary>Lays out every enabled root canvas and rebuilds the draw list and the press targets.</summary>
    public void Rebuild()
    {
        _commands.Clear();
        _raycast.Clear();
        _sorted.Clear();
        CanvasesDrawn = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (!c.isActiveAndEnabled || HasCanvasAbove(c))
            {
                continue;
            }

            // Stable insertion by sorting order: equal orders keep the order they were enabled in.
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].sortingOrder > c.sortingOrder)
            {
                at--;
            }

            _sorted.Insert(at, c);
        }

        var screen = new UiRect(0f, 0f, ScreenSize.X, ScreenSize.Y);
        for (int i = 0; i < _sorted.Count; i++)
        {
            Canvas c = _sorted[i];
            CanvasesDrawn++;
            Walk(c.gameObject, RectLayout.ForCanvas(c, ScreenSize), 1f, true, screen, false);
        }
    }

    /// <summary>The top-most graphic catching presses at a screen point (pixels, y down), or null.</summary>
    internal Graphic? Raycast(Vector2 screen)
    {
        for (int i = _raycast.Count - 1; i >= 0; i--)
        {
            RaycastEntry e = _raycast[i];
            if (e.Graphic.IsAlive() && e.Graphic.isActiveAndEnabled && e.Clip.Contains(screen) &&
                e.Rect.Contains(Vector2.Transform(screen, e.Inverse)))
            {
                return e.Graphic;
            }
        }

        return null;
    }

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c))
        {
            _canvases.Add(c);
        }
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void AddSelectable(Selectable s)
    {
        if (!_selectables.Contains(s))
        {
            _selectables.Add(s);
        }
    }

    internal void RemoveSelectable(Selectable s) => _selectables.Remove(s);

    private static bool HasCanvasAbove(Canvas c)
    {
        for (Transform? t = c.transform.Parent; t is not null; t = t.Parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private void Walk(GameObject go, in RectLayout layout, float alpha, bool blocks, UiRect clip, bool clipped)
    {
        IReadOnlyList<Component> comps = go.Components;
        bool mask = false;
        LayoutGroup? group = null;
        _shadows.Clear();
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case RectMask2D m when m.enabled:
                    mask = true;
                    break;
                case Canvas nested when !nested.enabled:
                    return;
                case Shadow s when s.enabled:
                    _shadows.Add(s);
                    break;
                case LayoutGroup lg when lg.enabled:
                    group = lg;
                    break;
            }
        }

        if (alpha <= 0f && !blocks)
        {
            return;
        }

        if (mask)
        {
            UiRect bounds = layout.ScreenBounds();
            clip = clipped ? clip.Intersect(bounds) : bounds.Intersect(clip);
            clipped = true;
            _commands.Add(new UiDrawCommand(UiDrawKind.PushClip, null, layout.World, layout.Rect, Color.White, Vector2.Zero, clip));
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.isActiveAndEnabled)
            {
                continue;
            }

            if (alpha > 0f)
            {
                EmitGraphic(g, layout, alpha, clip);
            }

            if (blocks && g.raycastTarget && Matrix3x2.Invert(layout.World, out Matrix3x2 inv))
            {
                _raycast.Add(new RaycastEntry(g, inv, layout.Rect, clip));
            }
        }

        group?.Arrange(layout.Rect);
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            GameObject cgo = child.gameObject;
            if (!cgo.ActiveSelf || cgo.IsDestroyed)
            {
                continue;
            }

            RectLayout childLayout = RectLayout.ForChild(layout, child, cgo.GetComponent<RectTransform>());
            Walk(cgo, childLayout, alpha, blocks, clip, clipped);
        }

        if (mask)
        {
            _commands.Add(new UiDrawCommand(UiDrawKind.PopClip, null, layout.World, layout.Rect, Color.White, Vector2.Zero, clip));
        }
    }

    private void EmitGraphic(Graphic g, in RectLayout layout, float alpha, UiRect clip)
    {
        Color c = g.color * g.Tint;
        c = c.WithAlpha(c.a * alpha);
        if (c.a <= 0f)
        {
            return;
        }

        // Shadows were gathered for this object just before its graphics; children gather their own later.
        for (int s = 0; s < _shadows.Count; s++)
        {
            Shadow sh = _shadows[s];
            Color sc = sh.effectColor;
            sc = sc.WithAlpha(sc.a * (sh.useGraphicAlpha ? c.a : alpha));
            if (sh is Outline && g is Image { type: ImageType.Sliced, sprite: { } sprite } && sprite.border != Vector4.Zero)
            {
                // A nine-sliced box keeps its corners at any size, so its outline is one copy grown by the
                // distance on every side instead of four shifted copies each covering the whole box (panels are
                // the largest things the UI blends). Along the sides two shifted copies overlapped: the grown
                // copy takes that opacity.
                Vector2 d = Vector2.Abs(sh.effectDistance);
                UiRect r = layout.Rect;
                var grown = new UiRect(r.x - d.X, r.y - d.Y, r.width + (2f * d.X), r.height + (2f * d.Y));
                float a = 1f - ((1f - sc.a) * (1f - sc.a));
                _commands.Add(new UiDrawCommand(UiDrawKind.Graphic, g, layout.World, grown, sc.WithAlpha(a), Vector2.Zero, clip));
                continue;
            }

            for (int k = 0; k < sh.CopyCount; k++)
            {
                Vector2 off = Vector2.TransformNormal(sh.CopyOffset(k), layout.World);
                _commands.Add(new UiDrawCommand(UiDrawKind.Graphic, g, layout.World, layout.Rect, sc, off, clip));
            }
        }

        _commands.Add(new UiDrawCommand(UiDrawKind.Graphic, g, layout.World, layout.Rect, c, Vector2.Zero, clip));
    }

    private readonly record struct RaycastEntry(Graphic Graphic, Matrix3x2 Inverse, UiRect Rect, UiRect Clip);
}
