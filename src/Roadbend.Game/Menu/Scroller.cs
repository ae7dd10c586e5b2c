using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Menu;

/// <summary>
/// The race's on-screen announcements: a sliding text banner, a picture banner (police, rival, mafia, low health)
/// and a dialogue box with a portrait whose line types out to a typing sound that follows its letters and spaces.
/// One per race scene, reached through <see cref="instance"/>; the player's car finds it as its banner.
/// </summary>
public sealed class Scroller : Behaviour, IBannerScroller
{
    public const string DUPLICATE_WARNING = "COGLIONE METTI A POSTO";
    public const string DIALOGUE_STATE = "DialogueAnimation";

    private static Scroller? Registered
    {
        get => RuntimeServices.Get<Scroller>();
        set => RuntimeServices.Set(value);
    }

    private readonly List<DialogueTyping> _typing = new(4);
    private readonly Stack<DialogueTyping> _spare = new();
    private readonly RevealTexts _reveals = new();
    private DialogueTyping? _latest;

    /// <summary>The text banner's animator; its state 0 is replayed for every text.</summary>
    public Animator? animText;

    /// <summary>The picture banner's animator; its state 0 is replayed for every picture.</summary>
    public Animator? animImage;

    /// <summary>The dialogue box's animator, with the state "DialogueAnimation".</summary>
    public Animator? animDialogue;

    public Text? scrollerText;
    public Image? scrollerImage;
    public Text? DialogueText;
    public Image? DialogueImage;

    /// <summary>Reveal the dialogue line in step with its typing beats (the whole line is set at once when off).</summary>
    public bool typeOutDialogue = true;

    /// <summary>The live scroller of the scene, or null.</summary>
    public static Scroller? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>Dialogue lines still sounding (several overlap when lines follow quickly).</summary>
    public int ActiveTypingCount => _typing.Count;

    /// <summary>Plays an effect by name; the audio manager of the scene unless replaced (tests listen here).</summary>
    internal Action<string> SfxPlayer { get; set; } = static name => AudioManager.instance?.PlaySfx(name);

    public void DisplayText(string textToDisplay)
    {
        SfxPlayer(AudioConsts.Sfx.TabChange);
        if (scrollerText.IsAlive())
        {
            scrollerText.text = textToDisplay;
        }

        Replay(animText);
    }

    public void DisplayImage(Sprite? imageToDisplay)
    {
        if (scrollerImage.IsAlive())
        {
            scrollerImage.enabled = true;
        }

        SfxPlayer(AudioConsts.Sfx.TabChange);
        if (scrollerImage.IsAlive())
        {
            scrollerImage.sprite = imageToDisplay;
        }

        Replay(animImage);
    }

    public void DisableImage()
    {
        if (scrollerImage.IsAlive())
        {
            scrollerImage.enabled = false;
        }
    }

    /// <summary>Shows a line with a portrait in the dialogue box and starts its typing sound.</summary>
    public void DisplayDialogue(string dialogue, Sprite? imageToDisplay)
    {
        dialogue ??= string.Empty;
        SfxPlayer(AudioConsts.Sfx.TabChange);
        if (DialogueImage.IsAlive())
        {
            DialogueImage.sprite = imageToDisplay;
        }

        if (DialogueText.IsAlive())
        {
            DialogueText.text = dialogue;
        }

        if (animDialogue.IsAlive())
        {
            animDialogue.Play(DIALOGUE_STATE);
        }

        PlayDialogueSound(dialogue);
    }

    /// <summary>Sets the banner's text without showing the banner.</summary>
    public void SetDisplayText(string textToDisplay)
    {
        if (scrollerText.IsAlive())
        {
            scrollerText.text = textToDisplay;
        }
    }

    /// <summary>Shows the latest line whole at once and silences its remaining typing sounds.</summary>
    public void SkipTyping()
    {
        if (_latest is null)
        {
            return;
        }

        _latest.Skip();
        ShowReveal(_latest);
    }

    /// <summary>
    /// Types <paramref name="dialogue"/> out once in silence, while a scene is set up, so that saying it later
    /// makes no strings (its beginnings are kept) and the typing's lists already have room for it.
    /// </summary>
    public void PrepareDialogue(string dialogue)
    {
        DialogueTyping typing = _spare.Count > 0 ? _spare.Pop() : new DialogueTyping(reveals: _reveals);
        typing.Reset(dialogue ?? string.Empty);
        _spare.Push(typing);
    }

    /// <summary>Starts the typing-sound task of a line; its first beat sounds at once.</summary>
    public void PlayDialogueSound(string dialogue)
    {
        DialogueTyping typing = _spare.Count > 0 ? _spare.Pop() : new DialogueTyping(reveals: _reveals);
        typing.Reset(dialogue);
        _typing.Add(typing);
        _latest = typing;
        Step(0f);
    }

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        Registered = this;
        VehicleLinks.scroller = this;
    }

    protected override void Update() => Step(Time.deltaTime);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered, this))
        {
            Registered = null;
        }
    }

    private void Step(float dt)
    {
        for (int i = 0; i < _typing.Count; i++)
        {
            DialogueTyping t = _typing[i];
            int sounds = t.Advance(dt);
            for (int s = 0; s < sounds; s++)
            {
                SfxPlayer(AudioConsts.Sfx.Dialogue);
            }

            if (ReferenceEquals(t, _latest))
            {
                ShowReveal(t);
            }
        }

        for (int i = _typing.Count - 1; i >= 0; i--)
        {
            if (_typing[i].IsFinished)
            {
                _spare.Push(_typing[i]);
                _typing.RemoveAt(i);
            }
        }
    }

    private void ShowReveal(DialogueTyping t)
    {
        if (typeOutDialogue && DialogueText.IsAlive() && !ReferenceEquals(DialogueText.text, t.VisibleText))
        {
            DialogueText.text = t.VisibleText;
        }
    }

    private static void Replay(Animator? animator)
    {
        if (animator.IsAlive())
        {
            animator.Play(0);
        }
    }
}
