using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Menu;

/// <summary>
/// Carries out the menu's page switch while the fade overlay covers the screen: the "uiFade" animation of the
/// overlay calls <see cref="TransitionForward"/> when the screen is covered and <see cref="Disable"/> at its end.
/// Lives on the overlay object ("/Canvas/transition") in the menu scene; while that object is showing no menu
/// button proxy reacts to input. The menu scene hands it the same page and display-item lists as the main menu.
/// </summary>
public sealed class TransitionManager : Behaviour
{
    public const string DUPLICATE_WARNING = "Instance problem in TransitionManager";
    public const string FADE_STATE = "uiFade";
    public const string FADE_START_GAME_STATE = "uiFadeStartGame";

    private static TransitionManager? Registered
    {
        get => RuntimeServices.Get<TransitionManager>();
        set => RuntimeServices.Set(value);
    }
    private Animator? _animator;

    /// <summary>The page being left (exchanged with <see cref="on"/> by <see cref="Switch"/>).</summary>
    public GameObject? off;

    /// <summary>The page to show.</summary>
    public GameObject? on;

    /// <summary>Index of the display item (3D backdrop) to show.</summary>
    public int displayItem;

    /// <summary>Every page of the main menu, in the main menu's order.</summary>
    public GameObject?[] pages = Array.Empty<GameObject?>();

    /// <summary>The main menu's display items; exactly one is shown after a switch.</summary>
    public GameObject?[] displayItems = Array.Empty<GameObject?>();

    /// <summary>The overlay's animator with the "uiFade" and "uiFadeStartGame" states (null if it has none).</summary>
    public Animator? animator => _animator.IsAlive() ? _animator : _animator = gameObject.GetComponent<Animator>();

    /// <summary>The registered manager (also while its overlay is hidden), or null.</summary>
    public static TransitionManager? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>Shows only display item <see cref="displayItem"/> and only the page <see cref="on"/>.</summary>
    public void TransitionForward()
    {
        for (int i = 0; i < displayItems.Length; i++)
        {
            GameObject? item = displayItems[i];
            if (item.IsAlive() && i != displayItem)
            {
                item.SetActive(false);
            }
        }

        if ((uint)displayItem < (uint)displayItems.Length && displayItems[displayItem].IsAlive())
        {
            displayItems[displayItem]!.SetActive(true);
        }
        else if (displayItems.Length > 0)
        {
            Log.Warning($"TransitionManager: there is no display item {displayItem} among {displayItems.Length}");
        }

        DeactivateAll();
        if (on.IsAlive())
        {
            on.SetActive(true);
        }
    }

    public void SetDisplayItem(int n) => displayItem = n;

    /// <summary>Exchanges <see cref="on"/> and <see cref="off"/>.</summary>
    public void Switch() => (on, off) = (off, on);

    /// <summary>Hides the overlay that carries this manager (the end of a fade).</summary>
    public void Disable() => gameObject.SetActive(false);

    /// <summary>Hides every page of the main menu.</summary>
    public void DeactivateAll()
    {
        foreach (GameObject? page in pages)
        {
            if (page.IsAlive())
            {
                page.SetActive(false);
            }
        }
    }

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        Registered = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered, this))
        {
            Registered = null;
        }
    }
}
