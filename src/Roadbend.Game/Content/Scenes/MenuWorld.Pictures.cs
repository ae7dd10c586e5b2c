/*
 * Builds one staged road scene per mode in a row along +x, each with posed cars and a camera that
 * draws into its own texture. Pictures walks a table of sets: it lays the road, calls the set's
 * cast method with the set's origin, then records camera and time of day as a shot. The shots go
 * to a ModePictureStudio, which later enables one camera per frame and holds the menu stage's
 * light meanwhile. Positions in the table and in the casts are offsets from the set's origin, so
 * road, cars and camera move together when the origin changes.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Levels;
using Roadbend.Game.Menu;
using Roadbend.Game.Road;
using Roadbend.Game.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Scenes;

// The mode select's pictures: one small scene of the game per mode, far off to the side, photographed once.
public static partial class MenuWorld
{
    public const int PICTURE_WIDTH = 920;
    public const int PICTURE_HEIGHT = 320;

    /// <summary>Scenes stand this far apart, and the first this far out: beyond every menu view's far clip.</summary>
    public const float SET_SPACING = 260f;
    public const float FIRST_SET_X = 2000f;

    /// <summary>
    /// Lane centres as x offsets from a set's origin, mirrored about the middle of the road; the
    /// casts add small amounts to some of them to loosen the line-up.
    /// </summary>
    private const float LANE_1 = -2.65f;
    private const float LANE_2 = -1f;
    private const float LANE_3 = 1f;
    private const float LANE_4 = 2.65f;

    /// <summary>The chunk that shows each of the daily road's zones.</summary>
    private static readonly Dictionary<string, string> _dailyChunks = new(StringComparer.Ordinal)
    {
        ["city"] = "CITY_GATE", ["coast"] = "COAST_LIGHTHOUSE", ["countryside"] = "COUNTRY_WINDFARM",
        ["airport"] = "AIRPORT_GATE", ["desert"] = "DESERT_GAS", ["farlands"] = "FARLANDS_2",
        ["alpine"] = "ALPINE_VILLAGE", ["port"] = "PORT_CRANES",
    };

    /// <summary>
    /// Fills the caller's dictionary in place; the textures show their scenes only once the
    /// returned studio has run through its shots, in table order.
    /// </summary>
    private static ModePictureStudio Pictures(DayNightCycle cycle, MenuStage stage, Dictionary<ModeSelectEntryId, RenderTexture> pictures)
    {
        Level daily = DailyRoad.Build(DailyRoad.Today, false);
        // The lookup is ordinal, so a zone that is missing or differs in case gets CITY_1. The
        // daily set takes its light from the same level.
        string dailyChunk = _dailyChunks.GetValueOrDefault(daily.startZoneOverride, "CITY_1");
        (ModeSelectEntryId Mode, string Chunk, float Time, Action<Vector3> Cast, Vector3 From, Vector3 At)[] sets =
        {
            (ModeSelectEntryId.MainCampaign, "CITY_GATE", 23f, MainCast, new(-3.2f, 1.5f, 30f), new(0.4f, 1f, 50f)),
            (ModeSelectEntryId.MafiaCampaign, "CITY_2", 44f, MafiaCast, new(1.6f, 1.1f, 60f), new(-0.8f, 0.9f, 40f)),
            (ModeSelectEntryId.Endless, "COUNTRY_WINDFARM", 13f, EndlessCast, new(-1f, 4.2f, 22f), new(0.6f, 0.6f, 62f)),
            (ModeSelectEntryId.Zen, "COAST_LIGHTHOUSE", 27.5f, ZenCast, new(-5.2f, 1.3f, 34f), new(1.4f, 1.2f, 52f)),
            (ModeSelectEntryId.RivalChallenge, "FARLANDS_2", 39f, RivalCast, new(0.2f, 0.9f, 58f), new(-0.2f, 0.8f, 42f)),
            (ModeSelectEntryId.SummerCampaign, "COAST_SAILS", 14f, ZenCast, new(-4.6f, 2.2f, 30f), new(2f, 0.8f, 60f)),
            (ModeSelectEntryId.DailyRoad, dailyChunk, daily.timeOfDay, ZenCast, new(-3.6f, 2f, 28f), new(0.8f, 1f, 56f)),
        };

        var shots = new List<ModePictureStudio.Shot>();
        for (int i = 0; i < sets.Length; i++)
        {
            // The index sets the place: set 0 stands at x = 2000, set 6 at 2000 + 6 * 260 = 3560.
            var origin = new Vector3(FIRST_SET_X + (i * SET_SPACING), 0f, 0f);
            var set = new GameObject("PictureSet " + sets[i].Mode);
            // An unknown chunk name still gives a road, from the generic city model.
            Prefab chunk = RoadChunkPrefabs.Find(sets[i].Chunk) ?? ModelPrefabs.RoadChunk(RoadTheme.City, i);
            for (int c = 0; c < 3; c++)
            {
                chunk.Instantiate(origin + new Vector3(0f, 0f, c * RoadLayout.CHUNK_LENGTH), Quaternion.Identity).transform.SetParent(set.transform, worldPositionStays: true);
            }

            // The cast's cars are not parented to the set object, so moving or destroying that
            // object would leave them behind.
            sets[i].Cast(origin);
            var picture = new RenderTexture(PICTURE_WIDTH, PICTURE_HEIGHT) { filterMode = FilterMode.Bilinear };
            pictures[sets[i].Mode] = picture;
            shots.Add(new ModePictureStudio.Shot(PictureCamera(sets[i].Mode, origin + sets[i].From, origin + sets[i].At, picture), sets[i].Time));
        }

        var studioObject = new GameObject("PictureStudio");
        // Kept inactive until shots, cycle and stage are assigned, so the studio does not start
        // without them.
        studioObject.SetActive(false);
        ModePictureStudio studio = studioObject.AddComponent<ModePictureStudio>();
        studio.shots = shots.ToArray();
        studio.cycle = cycle;
        studio.stage = stage;
        studioObject.SetActive(true);
        return studio;
    }

    /// <summary>
    /// The two points must differ, since their difference gives the view direction.
    /// </summary>
    private static Camera PictureCamera(ModeSelectEntryId mode, Vector3 from, Vector3 at, RenderTexture picture)
    {
        var go = new GameObject("PictureCamera " + mode);
        go.transform.Position = from;
        go.transform.Rotation = MathUtil.LookRotation(at - from, Vector3.UnitY);
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 38f;
        cam.farClipPlane = 260f;
        cam.depth = -1f;
        cam.targetTexture = picture;
        return cam;
    }

    private static GameObject PlayerCar(Vector3 at, float yaw)
    {
        // The saved skin is read once here, so a later choice does not change these cars. An
        // unknown id or a skin without a model falls back to the coupe.
        Skins skins = SkinCatalog.Shipped;
        Prefab model = skins.GetById(SaveManager.GetInt(SaveConsts.SELECTED_SKIN, SaveConsts.COUNTER_DEFAULT))?.model
            ?? ModelPrefabs.Car(CarStyle.Coupe);
        GameObject car = model.Instantiate(at, MathUtil.FromEulerDegrees(0f, yaw, 0f));
        BlobShadow.Create(car.transform, (CarModel.WIDTH * 0.5f) + 0.1f, (CarModel.LENGTH * 0.5f) + 0.15f);
        return car;
    }

    // The player drifting past the city gate with the world's rival just ahead.
    private static void MainCast(Vector3 o)
    {
        PlayerCar(o + new Vector3(LANE_2, 0f, 40f), 14f);
        Car(CarStyle.Coupe, Palette.CarPaints[0], o + new Vector3(LANE_3 + 0.4f, 0f, 47f), -4f);
        Car(CarStyle.Taxi, CarModels.DefaultPaint(CarStyle.Taxi), o + new Vector3(LANE_4, 0f, 66f), 180f);
    }

    // Night: the mob's black cars close behind the player, headlights on.
    private static void MafiaCast(Vector3 o)
    {
        // The camera stands at z = 60 looking back towards 40, so the player at 46 is nearest and
        // the sedans at 38 and 33 follow behind.
        PlayerCar(o + new Vector3(LANE_2, 0f, 46f), 0f);
        Car(CarStyle.Sedan, Mafia, o + new Vector3(LANE_1, 0f, 38f), 6f);
        Car(CarStyle.Sedan, Mafia, o + new Vector3(LANE_3, 0f, 33f), -5f);
    }

    // Daytime traffic on the open road.
    private static void EndlessCast(Vector3 o)
    {
        PlayerCar(o + new Vector3(LANE_2, 0f, 34f), 0f);
        Car(CarStyle.Van, CarModels.DefaultPaint(CarStyle.Van), o + new Vector3(LANE_1, 0f, 48f), 0f);
        Car(CarStyle.Pickup, Palette.CarPaints[3], o + new Vector3(LANE_3, 0f, 60f), 0f);
        Car(CarStyle.Sedan, Palette.CarPaints[4], o + new Vector3(LANE_4 + 1.4f, 0f, 74f), 180f);
        Car(CarStyle.Taxi, CarModels.DefaultPaint(CarStyle.Taxi), o + new Vector3(-4.2f, 0f, 88f), 0f);
    }

    // The lone car on an empty road.
    private static void ZenCast(Vector3 o) => PlayerCar(o + new Vector3(LANE_2, 0f, 42f), 0f);

    // Side by side with a rival at dusk, seen from the front.
    private static void RivalCast(Vector3 o)
    {
        // Seen from z = 58 looking back, the rival at 46.5 is 1.5 nearer the camera than the
        // player.
        PlayerCar(o + new Vector3(LANE_2, 0f, 45f), 0f);
        Car(CarStyle.Coupe, Palette.CarPaints[5], o + new Vector3(LANE_3 + 0.6f, 0f, 46.5f), -3f);
    }
}
