using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// Keeps a page's centred stage whole on screen: when the canvas is smaller than the stage (a narrow window or
/// a large interface size), the stage shrinks evenly until it fits with a margin round it; otherwise it keeps its size.
/// </summary>
public sealed class StageFit : Behaviour
{
    /// <summary>Room kept free round a shrunk stage, so its cards do not run into the window's edges.</summary>
    public const float MARGIN = 40f;

    private RectTransform? _self;
    private RectTransform? _parent;

    /// <summary>The shrink for a stage of <paramref name="stage"/> in a box of <paramref name="box"/>: at most 1.</summary>
    public static float ScaleFor(Vector2 stage, Vector2 box) =>
        stage.X <= 0f || stage.Y <= 0f || box.X <= 0f || box.Y <= 0f ? 1f : MathF.Min(1f, MathF.Min(box.X / stage.X, box.Y / stage.Y));

    protected override void Start()
    {
        _self = GetComponent<RectTransform>();
        _parent = transform.Parent?.gameObject.GetComponent<RectTransform>();
    }

    protected override void LateUpdate()
    {
        if (_self is null || _parent is null)
        {
            return;
        }

        float s = ScaleFor(_self.sizeDelta + new Vector2(2f * MARGIN, 2f * MARGIN), _parent.Size);
        if (MathF.Abs(transform.LocalScale.X - s) > 1e-4f)
        {
            transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
