using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu;

/// <summary>
/// Asks the player once, after five campaign races, to rate the game on its store page. On a scene start with
/// fewer races, or once it has been shown, the prompt removes itself.
/// </summary>
public sealed class RatingPopUp : Behaviour
{
    /// <summary>Campaign races that must have ended before the prompt is offered.</summary>
    public const int RACES_BEFORE_ASKING = 5;

    /// <summary>The prompt's object (this object unless set).</summary>
    public GameObject? PopUpUI;

    /// <summary>The address the rate button opens; the store page once the prompt is offered.</summary>
    public string link = string.Empty;

    /// <summary>The game's page in the store; a setting.</summary>
    public string androidLink = FrontEndLinks.STORE_PAGE;

    /// <summary>The page in the other platform's store; kept with the settings, nothing reads it.</summary>
    public string iosLink = string.Empty;

    public void RateGame() => Application.OpenURL(link);

    public void Close()
    {
        GameObject target = PopUpUI.IsAlive() ? PopUpUI : gameObject;
        target.SetActive(false);
    }

    protected override void Start()
    {
        int played = SaveManager.GetInt(SaveConsts.REACH_DISTANCE_PLAYED_COUNT, SaveConsts.COUNTER_DEFAULT);
        bool shown = SaveManager.GetBool(SaveConsts.RATING_POPUP_SHOWN, SaveConsts.RATING_POPUP_SHOWN_DEFAULT);
        if (played >= RACES_BEFORE_ASKING && !shown)
        {
            link = androidLink;
        }

        if (string.IsNullOrEmpty(link))
        {
            Destroy(PopUpUI.IsAlive() ? PopUpUI : gameObject);
            return;
        }

        SaveManager.SetBool(SaveConsts.RATING_POPUP_SHOWN, true);
    }
}
