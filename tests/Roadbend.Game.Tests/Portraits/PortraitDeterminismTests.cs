/*
 * Paints the shipped cast in several ways and compares the results by a SHA-256 hash of their
 * pixels. The same look must give the same bytes on a new canvas, on a used one and on background
 * workers, while different characters or kinds must give different bytes. One Cast, loaded once,
 * serves all tests, and the worker test loads a second one so that its painting starts from
 * unpainted members.
 */
using System.Security.Cryptography;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Portraits;

/// <summary>A character looks the same however, wherever and after whomever it is painted, and unlike anyone else.</summary>
public sealed class PortraitDeterminismTests
{
    private static readonly Cast _cast = CastCatalog.Load(CastCatalog.ShippedPath);

    /// <summary>
    /// One case for each character: 1 police, 15 rivals and 9 mafia members. The 0 beside the
    /// police only fills the pair, as Member ignores the id for that role.
    /// </summary>
    public static TheoryData<CastRole, int> Characters()
    {
        var data = new TheoryData<CastRole, int> { { CastRole.Police, 0 } };
        for (int id = RivalConsts.FIRST; id <= RivalConsts.LAST; id++)
        {
            data.Add(CastRole.Rival, id);
        }

        for (int id = MafiaConsts.FIRST; id <= MafiaConsts.LAST; id++)
        {
            data.Add(CastRole.Mafia, id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void A_character_paints_the_same_pixels_fresh_and_on_a_canvas_used_before(CastRole role, int id)
    {
        CastMember member = Member(role, id);
        // Taken from another role, so it is never the member under test. Id 1 exists among both
        // the rivals and the mafia.
        CastMember other = Member(role == CastRole.Mafia ? CastRole.Rival : CastRole.Mafia, 1);
        var used = new PortraitCanvas(CastMember.PORTRAIT_SIZE);
        PortraitPainter.Paint(used, other.look, PortraitKind.Profile, "before");

        foreach (PortraitKind kind in Enum.GetValues<PortraitKind>())
        {
            string fresh = Hash(PortraitPainter.Paint(member.look, kind, CastMember.PORTRAIT_SIZE, "fresh"));
            Assert.Equal(fresh, Hash(PortraitPainter.Paint(member.look, kind, CastMember.PORTRAIT_SIZE, "again")));
            // The same used canvas serves every kind in turn, so leftovers from the other
            // character and from the previous kind would both change the hash. The texture names
            // differ on purpose and take no part in it.
            Assert.Equal(fresh, Hash(PortraitPainter.Paint(used, member.look, kind, "reused")));
        }
    }

    [Fact]
    public void Every_portrait_of_the_cast_is_its_own()
    {
        var seen = new Dictionary<string, string>();
        foreach (CastMember m in _cast.All)
        {
            foreach (PortraitKind kind in Enum.GetValues<PortraitKind>())
            {
                // At 64 pixels a side the characters still have to differ, not only at full size.
                string hash = Hash(PortraitPainter.Paint(m.look, kind, 64, "small"));
                // The dictionary keeps who painted each hash first, so a failure names both
                // portraits.
                Assert.False(seen.TryGetValue(hash, out string? twin), $"{m} {kind} paints exactly like {twin}");
                seen[hash] = $"{m} {kind}";
            }
        }
    }

    [Fact]
    public async Task Portraits_painted_on_workers_equal_those_painted_here_and_are_kept()
    {
        Cast workers = CastCatalog.Load(CastCatalog.ShippedPath);
        await workers.PaintInBackground();

        Assert.All(workers.All, m => Assert.True(m.IsPainted, $"{m} was not painted"));
        // Pairs members by position, which relies on both loads listing the cast in the same
        // order.
        foreach ((CastMember painted, CastMember here) in workers.All.Zip(_cast.All))
        {
            Assert.Equal(Hash(PortraitPainter.Paint(here.look, PortraitKind.Picture, CastMember.PORTRAIT_SIZE, "here")), Hash(painted.picture.texture));
            Assert.Equal(Hash(PortraitPainter.Paint(here.look, PortraitKind.Profile, CastMember.PORTRAIT_SIZE, "here")), Hash(painted.profile.texture));
        }

        Sprite first = workers.police.picture;
        // Reference equality: a second read must return the kept sprite, not an equal one painted
        // again.
        Assert.Same(first, workers.police.picture);
    }

    [Fact]
    public void Portraits_are_square_opaque_inside_and_rounded_at_the_corners()
    {
        Texture2D t = _cast.police.picture.texture;

        Assert.Equal((CastMember.PORTRAIT_SIZE, CastMember.PORTRAIT_SIZE), (t.width, t.height));
        Assert.Equal(FilterMode.Trilinear, t.filterMode);
        Assert.Equal(0, t.GetPixel(0, 0).ToBytes().A);
        Assert.Equal(255, t.GetPixel(t.width / 2, t.height / 2).ToBytes().A);
    }

    /// <summary>
    /// Ids must lie in the role's range, because Rival and MafiaMember may return null and the
    /// result is used unchecked.
    /// </summary>
    private static CastMember Member(CastRole role, int id) => role switch
    {
        CastRole.Police => _cast.police,
        CastRole.Rival => _cast.Rival(id)!,
        _ => _cast.MafiaMember(id)!,
    };

    /// <summary>
    /// Covers the pixel bytes only, so textures that differ just in name hash alike.
    /// </summary>
    private static string Hash(Texture2D t) => Convert.ToHexString(SHA256.HashData(t.Pixels));
}
