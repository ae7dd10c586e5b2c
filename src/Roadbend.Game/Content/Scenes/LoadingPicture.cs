using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.Scenes;

/// <summary>Behind the loading card: the picture of the mode about to be raced, dimmed, chosen when the card shows.</summary>
public sealed class LoadingPicture : Behaviour
{
    public IReadOnlyDictionary<ModeSelectEntryId, RenderTexture> pictures = new Dictionary<ModeSelectEntryId, RenderTexture>();

    /// <summary>The mode whose picture shows for a level.</summary>
    public static ModeSelectEntryId ModeOf(LevelManager levels) => levels.level switch
    {
        { } l when DailyRoad.IsDaily(l) => ModeSelectEntryId.DailyRoad,
        { type: LevelType.RivalChallenge } => ModeSelectEntryId.RivalChallenge,
        { name: LocalizationConsts.Menu.ModeZenName } => ModeSelectEntryId.Zen,
        { type: LevelType.Endless } => ModeSelectEntryId.Endless,
        _ when levels.campaign?.name == CampaignCatalog.Mafia.name => ModeSelectEntryId.MafiaCampaign,
        _ => ModeSelectEntryId.MainCampaign,
    };

    protected override void OnEnable()
    {
        if (GetComponent<RawImage>() is { } image && pictures.TryGetValue(ModeOf(LevelManager.instance), out RenderTexture? picture))
        {
            image.renderTexture = picture;
        }
    }
}
