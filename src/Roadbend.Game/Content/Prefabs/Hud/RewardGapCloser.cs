using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// On a result card: while its reward button is hidden (no adverts, the rival challenge) the card closes the row the
/// button would take — the card shrinks by <see cref="gap"/>, what sits above the button moves down half of it and
/// what sits below moves up half — so no empty hole is left. Shown again, the button gets its row back.
/// </summary>
public sealed class RewardGapCloser : Behaviour
{
    /// <summary>Height of the reward button's row, in canvas units.</summary>
    public float gap;

    public GameObject? reward;

    private readonly List<(RectTransform Rect, float BaseY)> _rows = new();
    private RectTransform? _card;
    private float _baseHeight;
    private float _applied = float.NaN;

    /// <summary>Remembers the card's layout as built, with the button's row in it.</summary>
    public void Capture()
    {
        _card = gameObject.GetComponent<RectTransform>();
        _baseHeight = _card?.sizeDelta.Y ?? 0f;
        _rows.Clear();
        RewardY = reward?.GetComponent<RectTransform>()?.anchoredPosition.Y ?? 0f;
        CaptureRows(transform);
    }

    // Rows hang from the card's centre; the title and its band hang from the top edge and follow it; a container
    // stretched over the card (such as the coin line's) holds rows of its own.
    private void CaptureRows(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            GameObject child = parent.GetChild(i).gameObject;
            if (child == reward || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            if (rect.anchorMin == new Vector2(0.5f, 0.5f))
            {
                _rows.Add((rect, rect.anchoredPosition.Y));
            }
            else if (rect.anchorMin == Vector2.Zero && rect.anchorMax == Vector2.One)
            {
                CaptureRows(child.transform);
            }
        }
    }

    /// <summary>Where the reward button's row is (rows above it move down, rows below move up).</summary>
    public float RewardY { get; private set; }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_card is null)
        {
            return;
        }

        float shift = reward.IsAlive() && reward.ActiveSelf ? 0f : gap * 0.5f;
        if (shift == _applied)
        {
            return;
        }

        _applied = shift;
        _card.sizeDelta = new Vector2(_card.sizeDelta.X, _baseHeight - (2f * shift));
        foreach ((RectTransform rect, float baseY) in _rows)
        {
            float y = baseY > RewardY ? baseY - shift : baseY + shift;
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y);
        }
    }
}
