/*
 * Feeds generated, often damaged save files to SaveFile.Read and checks that no content is lost.
 * The generator builds a JSON text from small pieces up to a whole body, then Damage may cut it,
 * splice bytes in, prefix it or flip a byte. The property writes those bytes to the release file,
 * reads them, and accepts one of two outcomes: an equal document, or one exact copy kept aside. It
 * then writes the store back and reads it again to check the round trip.
 */
using System.Text;
using System.Text.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Save;

/// <summary>The bytes of a would-be save file, generated over the ways such a file goes wrong.</summary>
public sealed record SaveBytes(byte[] Bytes, string Recipe)
{
    /// <summary>
    /// A record's generated ToString would show the array only as its type name, so this gives the
    /// kind of damage and the length instead.
    /// </summary>
    public override string ToString() => $"{Recipe} ({Bytes.Length} bytes)";
}

/// <summary>
/// Save documents built from JSON escapes (lone and paired surrogates, control characters, bad escapes), strings
/// up to a few hundred thousand characters, values of every JSON type, nesting far past any reader's limit, then
/// cut short, salted with bytes that are not UTF-8 or given a byte-order mark.
/// </summary>
public static class SaveBytesGenerator
{
    private static readonly string[] _pieces =
    [
        "coins", "Music", "RecordDistance", "Zoë", "☃", "😀", "\\ud800", "\\udc00", "\\ud83d\\ude00", "\\ud800\\ud800",
        "\\u0000", "\\u001f", "\\\"", "\\\\", "\\/", "\\b\\f\\n\\r\\t", "\\x41", "\\u12", "\\uZZZZ", "\\", "\t", "250",
    ];

    private static readonly byte[][] _badBytes =
    [
        [0x80], [0xC0, 0xAF], [0xC3], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF5, 0x80, 0x80, 0x80], [0xFF], [0xFE, 0xFF], [0x00],
    ];

    /// <summary>
    /// FsCheck finds this method by its return type, through the class named in the Property
    /// attribute. Arb.From with only a generator has no shrinking, so a failing case is reported at
    /// its full size.
    /// </summary>
    public static Arbitrary<SaveBytes> Files() => Arb.From(Document());

    /// <summary>
    /// The numbers in front are weights: 12 in 15 texts join one to five pieces, 2 are empty and 1
    /// is a long run of x.
    /// </summary>
    private static Gen<string> Text() => Gen.Frequency(
        (12, Gen.Choose(1, 5).SelectMany(n => Gen.ArrayOf(Gen.Elements(_pieces), n)).Select(p => string.Concat(p))),
        (2, Gen.Constant(string.Empty)),
        (1, Gen.Choose(1_000, 300_000).Select(n => new string('x', n))));

    /// <summary>
    /// The quotes are added with no escaping, so that bad escapes and raw control characters reach
    /// the reader unchanged.
    /// </summary>
    private static Gen<string> Quoted() => Text().Select(s => "\"" + s + "\"");

    private static Gen<string> Value() => Gen.Frequency(
        (10, Quoted()),
        (1, Gen.Elements("0", "-12", "1.5e3", "1e999", "-0", "01", "true", "false", "null", "[]", "{}", "[\"1\"]", "{\"a\":\"b\"}")),
        (1, Gen.Choose(1, 3_000).Select(Nest)));

    /// <summary>
    /// Most items are well formed; the others put any value in the key's place, reverse the fields
    /// and add an extra one, or are not objects at all. With so few pieces to draw from, the same
    /// key can turn up twice in one list.
    /// </summary>
    private static Gen<string> Item() => Gen.Frequency(
        (10, Gen.Zip(Quoted(), Value()).Select(kv => $"{{\"key\":{kv.Item1},\"value\":{kv.Item2}}}")),
        (1, Gen.Zip(Value(), Quoted()).Select(kv => $"{{\"key\":{kv.Item1},\"value\":{kv.Item2}}}")),
        (1, Gen.Zip(Quoted(), Quoted()).Select(kv => $"{{\"value\":{kv.Item2},\"key\":{kv.Item1},\"extra\":1}}")),
        (1, Value()));

    /// <summary>
    /// Ten in thirteen bodies have the normal shape. The rest add line breaks and an unknown field,
    /// give the wrong root or a wrong "items", put text after the end, or nest arrays up to 5,000
    /// deep.
    /// </summary>
    private static Gen<string> Body() => Gen.Frequency(
        (10, Gen.ListOf(Item()).Select(items => "{\"items\":[" + string.Join(",", items) + "]}")),
        (1, Gen.ListOf(Item()).Select(items => "{\"items\":[" + string.Join(",\n  ", items) + "],\"more\":0}")),
        (1, Gen.Elements("", "null", "[]", "{}", "{\"items\":{}}", "{\"items\":null}", "\"items\"", "{\"items\":[]} x")),
        (1, Gen.Choose(1, 5_000).Select(n => "{\"items\":[" + Nest(n) + "]}")));

    /// <summary>
    /// The position is drawn without knowing the body's length, and Damage folds it into range.
    /// </summary>
    private static Gen<SaveBytes> Document() =>
        from body in Body()
        from damage in Gen.Choose(0, 5)
        from at in Gen.Choose(0, 1_000_000)
        from bad in Gen.Elements(_badBytes)
        select Damage(Encoding.UTF8.GetBytes(body), damage, at, bad);

    private static SaveBytes Damage(byte[] bytes, int damage, int at, byte[] bad)
    {
        // The remainder runs from 0 up to and including the length, so a cut can fall at either
        // end. With 10 bytes and 25 drawn, 25 % 11 gives 3.
        int cut = bytes.Length == 0 ? 0 : at % (bytes.Length + 1);
        // Kinds 0 and 5 leave the bytes as built, as does 4 on an empty body, which has no byte to
        // flip. In case 4 a cut equal to the length wraps to index 0, so the index stays inside
        // the array.
        return damage switch
        {
            1 => new SaveBytes(bytes[..cut], "cut short"),
            2 => new SaveBytes([.. bytes[..cut], .. bad, .. bytes[cut..]], "bytes not UTF-8"),
            3 => new SaveBytes([0xEF, 0xBB, 0xBF, .. bytes], "byte-order mark"),
            4 when bytes.Length > 0 => new SaveBytes(Flip(bytes, cut % bytes.Length), "one byte flipped"),
            _ => new SaveBytes(bytes, "as built"),
        };
    }

    private static byte[] Flip(byte[] bytes, int i)
    {
        byte[] copy = (byte[])bytes.Clone();
        // XOR with a value other than zero is certain to change the byte: "{" (0x7B) becomes "!"
        // (0x21).
        copy[i] ^= 0x5A;
        return copy;
    }

    /// <summary>
    /// Balanced, so the text is valid JSON and only its depth is a problem: Nest(3) gives "[[[]]]".
    /// </summary>
    private static string Nest(int depth) => new string('[', depth) + new string(']', depth);
}

public sealed class SaveReaderFuzzTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    /// <summary>
    /// The switch is static and so shared by the whole process. It is off while hundreds of broken
    /// files are read, and Dispose turns it on again.
    /// </summary>
    public SaveReaderFuzzTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        _folder.Dispose();
    }

    /// <summary>
    /// Whatever the file holds, reading it never throws and never loses it: either the whole file was read
    /// (writing the store back gives the same document), or its exact bytes are kept beside it. What the store
    /// then writes reads back whole.
    /// </summary>
    [Property(Arbitrary = [typeof(SaveBytesGenerator)], MaxTest = 400)]
    public void Reading_any_file_loses_nothing(SaveBytes file)
    {
        // The generated cases share one folder, so a copy kept aside by the case before would be
        // counted as this one's.
        foreach (string f in Directory.GetFiles(_folder.Path))
        {
            File.Delete(f);
        }

        File.WriteAllBytes(_folder.ReleaseFile, file.Bytes);

        SaveManager.SaveDictionary dict = SaveFile.Read(_folder.ReleaseFile, out bool writable);

        // Even a broken file must leave the store writable, since its bytes are either read or
        // kept aside.
        Assert.True(writable);
        string[] asides = Directory.GetFiles(_folder.Path, "*" + SaveFile.BROKEN_SUFFIX + "*");
        if (asides.Length == 0)
        {
            Assert.True(ReadsAsTheSameDocument(file.Bytes, SaveFile.ToJson(dict, indented: false)), "a store read without a copy kept aside must be the whole file");
        }
        else
        {
            // Exactly one copy, byte for byte; a copy decoded and encoded again could already have
            // lost the invalid bytes.
            Assert.Equal(file.Bytes, File.ReadAllBytes(Assert.Single(asides)));
        }

        SaveFile.Write(_folder.ReleaseFile, dict, indented: false);
        SaveManager.SaveDictionary again = SaveFile.Read(_folder.ReleaseFile, out _);
        // Reading the store's own output must not set another file aside, so the number of copies
        // stays the same.
        Assert.Equal(asides.Length, Directory.GetFiles(_folder.Path, "*" + SaveFile.BROKEN_SUFFIX + "*").Length);
        // Compared as a sequence of pairs, so order and repeated keys count too.
        Assert.Equal(dict.items.Select(e => (e.key, e.value)), again.items.Select(e => (e.key, e.value)));
    }

    private static bool ReadsAsTheSameDocument(byte[] original, string written)
    {
        try
        {
            // The strict decoder throws on invalid bytes, where the default one would replace them
            // and hide a loss. GetString keeps a byte-order mark as a character that JsonDocument
            // rejects, so it is trimmed before parsing.
            string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(original);
            using JsonDocument a = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            using JsonDocument b = JsonDocument.Parse(written);
            // Spacing and the order of fields make no difference here, but an extra field or a
            // number turned into text does, and such a file must have been kept aside.
            return JsonElement.DeepEquals(a.RootElement, b.RootElement);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            // A file that is not strict JSON, or is nested deeper than JsonDocument allows, cannot
            // count as fully read, so the caller then fails unless a copy exists.
            return false;
        }
    }
}
