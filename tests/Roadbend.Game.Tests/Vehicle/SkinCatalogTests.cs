/*
 * Checks how the skin catalogue is read: which JSON entries survive, what is logged for the
 * others, and what comes back when nothing is usable. Text goes through SkinCatalog.Parse or a
 * path through SkinCatalog.Load, and the tests compare the returned Skins with the messages
 * gathered in _log. The last two tests read the shipped file, and one of them builds its cars in a
 * scene. xUnit makes a new instance for each case, so each has its own _log.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class SkinCatalogTests : IDisposable
{
    /// <summary>
    /// A valid entry whose model gives nothing but a style. It goes first in the array, so the
    /// entry under test is at index 1, and its id 0 is what the third row of BadEntries collides
    /// with.
    /// </summary>
    private const string GOOD = """{ "id": 0, "name": "starter", "displayName": "N", "description": "D", "model": { "style": "Sedan" } }""";

    private readonly SaveFolder _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Pairs an entry with the path its error must name. The path goes as deep as the fault: an
    /// unknown style gives CarSkin[1].model.style, a missing model gives CarSkin[1].model, and a
    /// bare 42 gives only CarSkin[1]. The Taxi row is blamed on its decal, not on its style.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { """{ "name": "a", "displayName": "N", "description": "D", "model": { "style": "Van" } }""", "CarSkin[1].id" },
        { """{ "id": -3, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Van" } }""", "CarSkin[1].id" },
        { """{ "id": 0, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Van" } }""", "CarSkin[1].id" },
        { """{ "id": 2, "displayName": "N", "description": "D", "model": { "style": "Van" } }""", "CarSkin[1].name" },
        { """{ "id": 2, "name": "a", "displayName": "", "description": "D", "model": { "style": "Van" } }""", "CarSkin[1].displayName" },
        { """{ "id": 2, "name": "a", "displayName": "N", "model": { "style": "Van" } }""", "CarSkin[1].description" },
        { """{ "id": 2, "name": "a", "displayName": "N", "description": "D" }""", "CarSkin[1].model" },
        { """{ "id": 2, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Bus" } }""", "CarSkin[1].model.style" },
        { """{ "id": 2, "name": "a", "displayName": "N", "description": "D", "model": { "style": "3" } }""", "CarSkin[1].model.style" },
        { """{ "id": 2, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Van", "paint": "red" } }""", "CarSkin[1].model.paint" },
        { """{ "id": 2, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Van", "trail": 5 } }""", "CarSkin[1].model.trail" },
        { """{ "id": 2, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Van", "underglow": "#12" } }""", "CarSkin[1].model.underglow" },
        { """{ "id": 2, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Van", "accent": "blue" } }""", "CarSkin[1].model.accent" },
        { """{ "id": 2, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Van", "decal": "Tartan" } }""", "CarSkin[1].model.decal" },
        { """{ "id": 2, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Van", "spoiler": "yes" } }""", "CarSkin[1].model.spoiler" },
        { """{ "id": 2, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Taxi", "decal": "Flames" } }""", "CarSkin[1].model.decal" },
        { "42", "CarSkin[1]" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_left_out_with_an_error_naming_the_file_and_the_field(string entry, string field)
    {
        Skins skins = SkinCatalog.Parse($$"""{ "CarSkin": [ {{GOOD}}, {{entry}} ] }""", "skins.json");

        Assert.Equal(new[] { "starter" }, skins.CarSkin.Select(s => s.name));
        // Exactly one error is allowed, so a bad field must not set off further messages.
        string error = Assert.Single(_log.Errors);
        // The colon closes the path: an error about CarSkin[1].model.style would not pass for
        // CarSkin[1].model.
        Assert.StartsWith($"skins.json: {field}:", error);
    }

    /// <summary>
    /// The four texts fail at successive depths: broken JSON, a root that is not an object, a
    /// CarSkin that is not an array, and an array in which no entry is an object.
    /// </summary>
    [Theory]
    [InlineData("{ oops")]
    [InlineData("[]")]
    [InlineData("""{ "CarSkin": 3 }""")]
    [InlineData("""{ "CarSkin": [ 1, 2 ] }""")]
    public void A_file_without_a_usable_skin_gives_the_starter_car(string text)
    {
        Skins skins = SkinCatalog.Parse(text, "skins.json");

        Skins.Skin only = Assert.Single(skins.CarSkin);
        Assert.Equal(0, only.id);
        Assert.NotNull(only.model);
        // One matching error is enough here, since [ 1, 2 ] holds two bad entries and may log more
        // than one.
        Assert.Contains(_log.Errors, e => e.StartsWith("skins.json: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_is_reported_and_gives_the_starter_car()
    {
        Skins skins = SkinCatalog.Load(Path.Combine(_log.Path, "absent.json"));

        Assert.Single(skins.CarSkin);
        // The message starts with the bare file name, not with the full path passed to Load.
        Assert.Contains(_log.Errors, e => e.StartsWith("absent.json: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_catalogue_without_skin_0_is_kept_with_a_warning()
    {
        Skins skins = SkinCatalog.Parse(
            """{ "CarSkin": [ { "id": 4, "name": "a", "displayName": "N", "description": "D", "model": { "style": "Taxi" } } ] }""",
            "skins.json");

        // The entry stays alone: no starter car is added when another skin is usable, and the lack
        // of id 0 is only a warning.
        Assert.Equal(4, Assert.Single(skins.CarSkin).id);
        Assert.Contains(_log.Warnings, w => w.StartsWith("skins.json: CarSkin:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_catalogue_reads_cleanly_with_the_starter_and_the_special_skin()
    {
        Skins skins = SkinCatalog.Load(SkinCatalog.ShippedPath);

        Assert.Empty(_log.Errors);
        Assert.Empty(_log.Warnings);
        Assert.Equal(0, skins.CarSkin[0].id);
        Assert.Contains(skins.CarSkin, s => s.name == "spord car");
        // Ids are unique when dropping duplicates leaves the count unchanged.
        Assert.Equal(skins.count, skins.CarSkin.Select(s => s.id).Distinct().Count());
        Assert.All(skins.CarSkin, s => Assert.NotNull(s.model));
    }

    [Fact]
    public void The_shipped_cars_are_at_least_twelve_each_its_own_body_and_paint_and_some_carry_trails_or_a_glow()
    {
        using var scene = new Roadbend.Game.Tests.Input.InputSceneFixture();
        Skins skins = SkinCatalog.Load(SkinCatalog.ShippedPath);
        string[] looks = skins.CarSkin.Select(s => s.model!.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity))
            .Select(Describe).ToArray();

        Assert.True(skins.count >= 12, $"only {skins.count} skins");
        // Two cars with the same Describe text would make the distinct count fall short of the
        // number of skins.
        Assert.Equal(skins.count, looks.Distinct().Count());
        Assert.True(skins.CarSkin.Count(s => s.look.trail is not null) >= 2);
        Assert.True(skins.CarSkin.Count(s => s.look.underglow is not null) >= 2);
        Assert.True(skins.CarSkin.Count(s => s.look.hasLivery) >= 3);
        foreach (Skins.Skin s in skins.CarSkin)
        {
            GameObject car = s.model!.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            // The look and the built car must agree: a skin with a trail needs both the left and
            // the right child.
            Assert.Equal(s.look.trail is not null, car.transform.Find(SkinModel.TRAIL_LEFT) is not null && car.transform.Find(SkinModel.TRAIL_RIGHT) is not null);
            Assert.Equal(s.look.underglow is not null, car.transform.Find(SkinModel.UNDERGLOW) is not null);
        }
    }

    /// <summary>A car's body: its shape (the mesh's size in vertices) and the colours painted on it.</summary>
    private static string Describe(GameObject car)
    {
        Mesh body = car.GetComponent<MeshRenderer>()!.mesh!;
        // Sorting the distinct colours makes the text independent of vertex order, so cars with
        // the same mesh and the same set of colours compare equal wherever those colours are
        // painted.
        return body.Name + " " + body.VertexCount + " " + string.Join(",", body.Colors.Distinct().OrderBy(c => (c.r, c.g, c.b)));
    }
}
