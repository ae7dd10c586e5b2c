using System.Globalization;
using System.Text;
using System.Text.Json;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// The skin catalogue: the car models the player can race with, in display order, and which of them the player
/// has unlocked. The unlocked ids live in the save store under "MySkins" as a JSON array of numbers in unlock
/// order; a missing, unreadable or empty value stands for [0], so skin 0 is always unlocked.
/// </summary>
public sealed class Skins
{
    /// <summary>Draws of <see cref="GetRandomLocked"/> before it gives up.</summary>
    public const int RANDOM_TRIES = 10001;

    private static readonly double[] StarterList = { 0d };
    // The text last warned about in this flow, so a bad value polled every frame warns once (per test, too).
    private static readonly AsyncLocal<string?> _warnedText = new();

    public Skins(Skin[] carSkin) => CarSkin = carSkin;

    /// <summary>The skins in display order. Reordering changes the order shown, never the ids.</summary>
    public Skin[] CarSkin { get; }

    public int count => CarSkin.Length;

    /// <summary>The first skin with that id; the first skin when none has it; null for an empty catalogue.</summary>
    public Skin? GetById(int skinId)
    {
        int i = GetIndexById(skinId);
        return i >= 0 ? CarSkin[i] : CarSkin.Length > 0 ? CarSkin[0] : null;
    }

    /// <summary>The array index of the skin with that id, or −1.</summary>
    public int GetIndexById(int skinId)
    {
        for (int i = 0; i < CarSkin.Length; i++)
        {
            if (CarSkin[i].id == skinId)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The id after <paramref name="currentId"/>; past the end the first (wrapping) or the last id.</summary>
    public int GetNextId(int currentId, bool wrapAround)
    {
        if (CarSkin.Length == 0)
        {
            return currentId;
        }

        int i = GetIndexById(currentId);
        if (i < 0)
        {
            return CarSkin[0].id;
        }

        int next = i + 1;
        return next < CarSkin.Length ? CarSkin[next].id : wrapAround ? CarSkin[0].id : CarSkin[^1].id;
    }

    /// <summary>The id before <paramref name="currentId"/>; before the start the last (wrapping) or the first id.</summary>
    public int GetPreviousId(int currentId, bool wrapAround)
    {
        if (CarSkin.Length == 0)
        {
            return currentId;
        }

        int previous = GetIndexById(currentId) - 1;
        return previous >= 0 ? CarSkin[previous].id : wrapAround ? CarSkin[^1].id : CarSkin[0].id;
    }

    /// <summary>A random skin the player does not own yet; the first skin when the draws find none.</summary>
    public Skin? GetRandomLocked()
    {
        if (CarSkin.Length == 0)
        {
            return null;
        }

        IReadOnlyList<double> unlocked = GetUnlockedSkins();
        for (int i = 0; i < RANDOM_TRIES; i++)
        {
            Skin s = CarSkin[GameRandom.Range(0, CarSkin.Length)];
            if (!Contains(unlocked, s.id))
            {
                return s;
            }
        }

        return CarSkin[0];
    }

    /// <summary>The unlocked ids in unlock order, as stored; [0] when nothing readable is stored.</summary>
    public IReadOnlyList<double> GetUnlockedSkins()
    {
        string? text = SaveManager.GetString(SaveConsts.MY_SKINS, null);
        if (string.IsNullOrWhiteSpace(text))
        {
            return StarterList;
        }

        List<double>? list = Parse(text);
        if (list is null)
        {
            if (_warnedText.Value != text)
            {
                _warnedText.Value = text;
                Log.Warning($"Skins: save key \"{SaveConsts.MY_SKINS}\" is not a JSON array of numbers ('{text}'); only skin 0 counts as unlocked");
            }

            return StarterList;
        }

        return list.Count == 0 ? StarterList : list;
    }

    public bool IsUnlocked(int id) => Contains(GetUnlockedSkins(), id);

    /// <summary>Adds <paramref name="id"/> to the unlocked list and saves it; false (nothing written) when already there.</summary>
    public bool Unlock(int id)
    {
        IReadOnlyList<double> unlocked = GetUnlockedSkins();
        if (Contains(unlocked, id))
        {
            return false;
        }

        var sb = new StringBuilder("[");
        for (int i = 0; i < unlocked.Count; i++)
        {
            sb.Append(Text(unlocked[i])).Append(',');
        }

        sb.Append(id.ToString(CultureInfo.InvariantCulture)).Append(']');
        SaveManager.SetString(SaveConsts.MY_SKINS, sb.ToString());
        return true;
    }

    /// <summary>The unlocked list holds as many entries as the catalogue has skins.</summary>
    public bool IsEverySkinUnlocked() => GetUnlockedSkins().Count == CarSkin.Length;

    private static bool Contains(IReadOnlyList<double> unlocked, int id)
    {
        string idText = id.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < unlocked.Count; i++)
        {
            if (Text(unlocked[i]) == idText)
            {
                return true;
            }
        }

        return false;
    }

    private static string Text(double entry) => entry.ToString(CultureInfo.InvariantCulture);

    private static List<double>? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var list = new List<double>();
            foreach (JsonElement e in doc.RootElement.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double v))
                {
                    return null;
                }

                list.Add(v);
            }

            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>One skin of the catalogue.</summary>
    public sealed class Skin
    {
        /// <summary>Stable id, kept in the save file's unlocked list.</summary>
        public int id { get; init; }

        /// <summary>Internal name (the race compares it: "spord car" is the special one).</summary>
        public string name { get; init; } = string.Empty;

        /// <summary>Localisation key of the name shown to the player.</summary>
        public string displayName { get; init; } = string.Empty;

        /// <summary>Localisation key of the description shown in the garage.</summary>
        public string description { get; init; } = string.Empty;

        /// <summary>The skin's 3D model.</summary>
        public Prefab? model { get; init; }

        /// <summary>The livery and effects the model was built with.</summary>
        public SkinLook look { get; init; } = SkinLook.Plain;
    }
}
