using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Content.Prefabs.Opponents;
using Roadbend.Game.Menu;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>The shipped speed camera on the police's road, with the race screen's canvas, scroller and sounds.</summary>
public sealed class AutoVeloxTests : IDisposable
{
    private const float CAMERA_Z = 100f;

    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;
    private readonly PoliceScene _s;
    private readonly Scroller _scroller;
    private readonly AudioSource _sfx;
    private readonly GameObject _camera;

    public AutoVeloxTests()
    {
        DeviceInfo.OverrideLanguage = "en";
        // A road on which the cruising car, which never leaves its lane, keeps going for the pool test's 30 s.
        _s = new PoliceScene(seed: 2);
        _s.Road.Runtime.AddSystem(new AudioMixer());
        Canvas canvas = UiFactory.CreateCanvas(AutoVelox.CANVAS_OBJECT, new Vector2(1920f, 1080f));
        _scroller = ScrollerHud.Build(canvas.transform);
        _sfx = AddAudio();
        _camera = PolicePrefabs.SpeedCamera.Instantiate(new Vector3(0f, 0f, CAMERA_Z), Quaternion.Identity);
        _s.Step();
    }

    public void Dispose()
    {
        _s.Dispose();
        DeviceInfo.OverrideLanguage = _oldLanguage;
    }

    private AutoVelox Camera => _camera.GetComponent<AutoVelox>()!;

    [Fact]
    public void Driving_through_the_camera_flashes_sounds_shows_the_policeman_and_sends_a_police_car()
    {
        DriveThrough();

        Assert.Equal(1, _s.Spawner.speedCameraFlashes);
        Assert.Equal(1, _s.Spawner.policeSent);
        Assert.NotNull(_s.Spawner.spawnedVehicles[0].GetComponent<PoliceCar>());
        Assert.Equal(1, _sfx.activeOneShots);
        Assert.Same(CastCatalog.Shipped.police.picture, _scroller.scrollerImage!.sprite);
        Assert.True(_scroller.scrollerImage.enabled);
        Assert.Equal("Speed camera! The police are coming", _scroller.scrollerText!.text);
        Assert.Equal(1, SaveManager.GetInt(SaveConsts.SPOTTED_COUNT, 0));
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public async Task A_flash_takes_one_photo_stamped_with_the_speed_which_the_gallery_keeps_once()
    {
        Camera.Catch(new GameObject("Car") { Tag = "Player" });

        SpeedCameraPhoto photo = GameObject.FindObjectOfType<SpeedCameraPhoto>()!;
        RenderTexture picture = photo.GetComponent<Camera>()!.targetTexture!;
        Assert.NotNull(picture.PendingReadback);
        Assert.Contains("km/h", picture.PendingReadback!.Value.Stamp[0], StringComparison.Ordinal);
        Assert.Single(GameObject.FindObjectsOfType<SpeedCameraPhoto>());

        picture.CompleteReadback(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]);
        picture.CompleteReadback(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]);
        _s.Step();
        await photo.saving!.WaitAsync(TimeSpan.FromSeconds(10));

        string kept = Assert.Single(PhotoGallery.List());
        Assert.Equal(kept, photo.writtenPath);
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(kept), out int w, out int h, out byte[] rgba));
        Assert.Equal((2, 1, (byte)255, (byte)255), (w, h, rgba[0], rgba[6]));
        Assert.Null(GameObject.FindObjectOfType<SpeedCameraPhoto>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_pass_through_the_camera_is_one_catch_that_the_save_file_keeps(int passes)
    {
        for (int i = 0; i < passes; i++)
        {
            DriveThrough();
        }

        Assert.Equal(passes, _s.Spawner.speedCameraFlashes);
        Assert.Equal(passes, _s.Spawner.policeSent);
        SaveManager.Reload();
        Assert.Equal(passes, SaveManager.GetInt(SaveConsts.SPOTTED_COUNT, 0));
    }

    /// <summary>The tag of what enters, whether the race is already won or lost, and whether that is a catch.</summary>
    [Theory]
    [InlineData("Player", false, true)]
    [InlineData("Player", true, false)]
    [InlineData("AIcar", false, false)]
    [InlineData("AIRacer", false, false)]
    [InlineData("Untagged", false, false)]
    public void Only_the_players_car_is_caught_and_only_while_the_race_runs(string tag, bool raceEnding, bool caught)
    {
        _s.Race.isGameEnding = raceEnding;
        var entering = new GameObject("Entering") { Tag = tag };

        Camera.Catch(entering);
        _s.Step();

        int catches = caught ? 1 : 0;
        Assert.Equal(catches, _s.Spawner.speedCameraFlashes);
        Assert.Equal(catches, _s.Spawner.policeSent);
        Assert.Equal(catches, SaveManager.GetInt(SaveConsts.SPOTTED_COUNT, 0));
        Assert.Equal(caught, GameObject.Find(AutoVelox.FLASH_OBJECT) is not null);
        Assert.Equal(catches, _sfx.activeOneShots);
    }

    [Fact]
    public void The_flash_covers_the_screen_rises_to_its_peak_and_is_gone_after_a_fifth_of_a_second_and_comes_again()
    {
        Camera.CreateFlashEffect();
        GameObject flash = GameObject.Find(AutoVelox.FLASH_OBJECT)!;
        Image image = flash.GetComponent<Image>()!;
        RectTransform rect = flash.GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rect.anchorMin, rect.anchorMax, rect.offsetMin, rect.offsetMax));
        Assert.False(image.raycastTarget);
        Assert.Equal(AutoVelox.CANVAS_OBJECT, flash.transform.Parent!.gameObject.Name);

        AssertOneFlash(flash, image);

        // The next camera's flash shows the same sheet again, over whatever the canvas got meanwhile.
        UiFactory.CreateImage(flash.transform.Parent!, "Later", Color.Black);
        Camera.CreateFlashEffect();
        Assert.Same(flash, GameObject.Find(AutoVelox.FLASH_OBJECT));
        Assert.Same(flash.transform, flash.transform.Parent!.GetChild(flash.transform.Parent.ChildCount - 1));
        AssertOneFlash(flash, image);
    }

    private void AssertOneFlash(GameObject flash, Image image)
    {
        var opacities = new List<float>();
        float seconds = 0f;
        while (flash.ActiveSelf && seconds < 1f)
        {
            opacities.Add(image.color.a);
            _s.Step();
            seconds += 1f / 60f;
        }

        Assert.False(flash.ActiveSelf, "the flash stayed on screen");
        Assert.InRange(seconds, AutoVelox.FLASH_SECONDS, AutoVelox.FLASH_SECONDS + (4f / 60f));
        Assert.Equal(AutoVelox.FLASH_PEAK, opacities.Max(), 3);
        int peak = opacities.IndexOf(opacities.Max());
        Assert.Equal(opacities.Take(peak + 1).Order(), opacities.Take(peak + 1));
        Assert.Equal(opacities.Skip(peak).OrderDescending(), opacities.Skip(peak));
        Assert.Equal(Color.White.r, image.color.r);
    }

    [Fact]
    public void A_flash_and_its_photo_reuse_the_sheet_and_the_roadside_camera_and_allocate_nothing()
    {
        string[] stamp = ["123 km/h   CITY", "4567 m   2027-01-04 22:00:00"];
        long flashes = 0;
        for (int i = 0; i < 4; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Camera.CreateFlashEffect();
            SpeedCameraPhoto.Take(new Vector3(0f, 0f, 50f), 1f, stamp);
            flashes = GC.GetAllocatedBytesForCurrentThread() - before;
            for (int f = 0; f < 20; f++)
            {
                _s.Step();
            }
        }

        Assert.Equal(0, flashes);
        Assert.Null(GameObject.Find(AutoVelox.FLASH_OBJECT));
        Assert.Single(GameObject.FindObjectsOfType<SpeedCameraPhoto>(includeInactive: true));
    }

    [Fact]
    public void A_camera_100_behind_the_race_leaves_the_road()
    {
        _s.PlacePlayer(new Vector3(RoadManager.lanePositions[1], 0f, CAMERA_Z + 99f));
        _s.Step();
        Assert.True(_camera.ActiveSelf);

        _s.PlacePlayer(new Vector3(RoadManager.lanePositions[1], 0f, CAMERA_Z + 101f));
        _s.Step();
        Assert.False(_camera.ActiveSelf);
    }

    [Fact]
    public void Cameras_lie_at_their_chunks_start_leave_100_behind_and_are_laid_again_from_the_pool()
    {
        foreach (Zone zone in _s.Road.Catalogue.zones)
        {
            zone.autoVeloxSpawnRate = 100;
        }

        _s.Manager.autoVeloxModel = PolicePrefabs.SpeedCamera;
        var seen = new HashSet<GameObject>();
        int laid = 0;
        int mostAtOnce = 0;
        var last = new HashSet<RoadManager.SpawnedChunk>();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            _s.Step();
            foreach (RoadManager.SpawnedChunk chunk in _s.Manager.roadChunks)
            {
                if (chunk.autoVelox is not { } camera)
                {
                    continue;
                }

                if (!last.Contains(chunk))
                {
                    laid++;
                    seen.Add(camera);
                }

                Assert.Equal(chunk.road.transform.Position, camera.transform.Position);
                Assert.Equal(camera.transform.Position.Z >= _s.Race.distance - AutoVelox.CLEANUP_BEHIND, camera.ActiveSelf);
            }

            last.Clear();
            last.UnionWith(_s.Manager.roadChunks);
            mostAtOnce = Math.Max(mostAtOnce, _s.Manager.roadChunks.Count);
        }

        // Every chunk carried one; no more were built than were ever on the road at once (and one going back).
        Assert.True(laid > seen.Count && seen.Count <= mostAtOnce + 1, $"{laid} cameras laid from {seen.Count} built, {mostAtOnce} chunks at most");
        Assert.Empty(_s.Errors);
    }

    private void DriveThrough()
    {
        _s.PlacePlayer(new Vector3(RoadManager.lanePositions[1], 0f, CAMERA_Z - 20f));
        _s.Step();
        _s.RunUntil(() => _s.PlayerPosition.Z > CAMERA_Z + PolicePrefabs.POLE_Z + 5f, 5f);
    }

    private static AudioSource AddAudio()
    {
        var go = new GameObject("AudioManager");
        go.SetActive(false);
        AudioSource sfx = new GameObject("Sfx").AddComponent<AudioSource>();
        sfx.playOnAwake = false;
        sfx.transform.SetParent(go.transform);
        AudioManager manager = go.AddComponent<AudioManager>();
        var samples = new short[4000];
        Array.Fill(samples, (short)1000);
        manager.soundEffects = new SfxList(new[] { new SfxEntry(AudioConsts.Sfx.Flash, AudioClip.Create("flash", new PcmData(samples, 1, 8000))) });
        manager.bgmLists = Array.Empty<BgmList>();
        manager.SfxAudioSource = sfx;
        go.SetActive(true);
        return sfx;
    }
}
