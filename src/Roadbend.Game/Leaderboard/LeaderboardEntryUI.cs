using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Leaderboard;

/// <summary>
/// One row of a list-style leaderboard: a player line (rank, name, score), a button, a separator or a message.
/// Texts not set are taken from the children "RankText", "NameText" and "ScoreText"; the background and the
/// button from the row's own object.
/// </summary>
public sealed class LeaderboardEntryUI : Behaviour
{
    public const string RANK_TEXT = "RankText";
    public const string NAME_TEXT = "NameText";
    public const string SCORE_TEXT = "ScoreText";

    /// <summary>The highlighted button's name text is this many points larger, and its row this much taller.</summary>
    public const int HIGHLIGHT_FONT_STEP = 4;
    public const float HIGHLIGHT_HEIGHT_FACTOR = 1.5f;

    public static readonly Color CURRENT_PLAYER_TEXT = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color CURRENT_PLAYER_BACKGROUND = new(0.25f, 0.25f, 0f, 0.5f);
    public static readonly Color PLAYER_BACKGROUND = new(0.1f, 0.1f, 0.1f, 0.5f);
    public static readonly Color BUTTON_BACKGROUND = new(0.2f, 0.4f, 0.8f, 0.6f);
    public static readonly Color HIGHLIGHTED_BUTTON_BACKGROUND = new(0.3f, 0.6f, 1f, 0.8f);
    public static readonly Color MESSAGE_BACKGROUND = new(0.1f, 0.1f, 0.1f, 0.3f);

    public Text? rankText;
    public Text? nameText;
    public Text? scoreText;
    public Image? backgroundImage;
    public Button? button;

    // The row's authored height and name style, taken at the first set-up: every set-up starts from them, so a
    // reused row does not keep a button's look or grow each time it is highlighted.
    private bool _captured;
    private float _baseHeight;
    private int _baseNameSize;
    private bool _baseNameBold;
    private TextAnchor _baseNameAlignment;

    /// <summary>A player line; the current player's is yellow on an olive background.</summary>
    public void Setup(int rank, string playerName, int score, bool isCurrentPlayer)
    {
        Color textColor = isCurrentPlayer ? CURRENT_PLAYER_TEXT : Color.White;
        SetText(rankText, "#" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture), textColor);
        SetText(nameText, playerName, textColor);
        SetText(scoreText, score.ToString(System.Globalization.CultureInfo.InvariantCulture), textColor);
        ClearButton();
        RestoreLayout();
        SetBackground(isCurrentPlayer ? CURRENT_PLAYER_BACKGROUND : PLAYER_BACKGROUND);
    }

    /// <summary>A button row: centred bold white text; highlighted it is larger, brighter and 1.5 times as tall.</summary>
    public void SetupAsButton(string buttonText, Action onClickAction, bool isHighlighted)
    {
        SetText(rankText, string.Empty, Color.White);
        SetText(scoreText, string.Empty, Color.White);
        RestoreLayout();
        if (nameText.IsAlive())
        {
            nameText.text = buttonText;
            nameText.color = Color.White;
            nameText.bold = true;
            nameText.alignment = TextAnchor.MiddleCenter;
            nameText.fontSize = _baseNameSize + (isHighlighted ? HIGHLIGHT_FONT_STEP : 0);
        }

        if (!button.IsAlive())
        {
            button = gameObject.AddComponent<Button>();
            button.targetGraphic = backgroundImage;
        }

        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(onClickAction);
        button.interactable = true;
        SetBackground(isHighlighted ? HIGHLIGHTED_BUTTON_BACKGROUND : BUTTON_BACKGROUND);
        if (isHighlighted && gameObject.GetComponent<RectTransform>() is { } rt)
        {
            rt.SetSizeWithCurrentAnchors(1, _baseHeight * HIGHLIGHT_HEIGHT_FACTOR);
        }
    }

    /// <summary>An empty, transparent row.</summary>
    public void SetupAsSeparator()
    {
        SetText(rankText, string.Empty, Color.White);
        SetText(nameText, string.Empty, Color.White);
        SetText(scoreText, string.Empty, Color.White);
        ClearButton();
        RestoreLayout();
        SetBackground(Color.Clear);
    }

    /// <summary>A centred line of text in <paramref name="color"/>.</summary>
    public void SetupAsMessage(string message, Color color)
    {
        SetText(rankText, string.Empty, Color.White);
        SetText(scoreText, string.Empty, Color.White);
        RestoreLayout();
        if (nameText.IsAlive())
        {
            nameText.text = message;
            nameText.color = color;
            nameText.alignment = TextAnchor.MiddleCenter;
        }

        ClearButton();
        SetBackground(MESSAGE_BACKGROUND);
    }

    protected override void Awake()
    {
        button = gameObject.GetComponent<Button>();
        rankText ??= ChildText(RANK_TEXT);
        nameText ??= ChildText(NAME_TEXT);
        scoreText ??= ChildText(SCORE_TEXT);
        backgroundImage ??= gameObject.GetComponent<Image>();
    }

    private Text? ChildText(string name) => transform.Find(name)?.gameObject.GetComponent<Text>();

    private void RestoreLayout()
    {
        RectTransform? rt = gameObject.GetComponent<RectTransform>();
        if (!_captured)
        {
            _captured = true;
            _baseHeight = rt?.Size.Y ?? 0f;
            if (nameText.IsAlive())
            {
                _baseNameSize = nameText.fontSize;
                _baseNameBold = nameText.bold;
                _baseNameAlignment = nameText.alignment;
            }
        }

        if (rt is not null && MathF.Abs(rt.Size.Y - _baseHeight) > 0.01f)
        {
            rt.SetSizeWithCurrentAnchors(1, _baseHeight);
        }

        if (nameText.IsAlive())
        {
            nameText.fontSize = _baseNameSize;
            nameText.bold = _baseNameBold;
            nameText.alignment = _baseNameAlignment;
        }
    }

    private void ClearButton()
    {
        if (button.IsAlive())
        {
            button.onClick.RemoveAllListeners();
            button.interactable = false;
        }
    }

    private void SetBackground(Color color)
    {
        if (backgroundImage.IsAlive())
        {
            backgroundImage.color = color;
        }
    }

    private static void SetText(Text? text, string value, Color color)
    {
        if (text.IsAlive())
        {
            text.text = value;
            text.color = color;
        }
    }
}
