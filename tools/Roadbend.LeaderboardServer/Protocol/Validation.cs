using System.Globalization;

namespace Roadbend.LeaderboardServer.Protocol;

/// <summary>What the server accepts as a player id, a name and a score; each check gives the refusal's message.</summary>
public static class Validation
{
    public const int MIN_ID_LENGTH = 5;
    public const int MAX_ID_LENGTH = 64;
    public const int MAX_NAME_LENGTH = 50;

    /// <summary>5 to 64 characters of A–Z, a–z, 0–9, '_' and '-'.</summary>
    public static string? CheckPlayerId(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return "player_id is missing";
        }

        if (id.Length is < MIN_ID_LENGTH or > MAX_ID_LENGTH)
        {
            return $"player_id must be {MIN_ID_LENGTH} to {MAX_ID_LENGTH} characters long";
        }

        foreach (char ch in id)
        {
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-'))
            {
                return "player_id may hold only letters, digits, '_' and '-'";
            }
        }

        return null;
    }

    /// <summary>1 to 50 characters once trimmed, none of them a control character; <paramref name="trimmed"/> is what is stored.</summary>
    public static string? CheckPlayerName(string? name, out string trimmed)
    {
        trimmed = name?.Trim() ?? string.Empty;
        if (trimmed.Length == 0)
        {
            return "player_name is missing or blank";
        }

        if (trimmed.Length > MAX_NAME_LENGTH)
        {
            return $"player_name must be at most {MAX_NAME_LENGTH} characters long";
        }

        foreach (char ch in trimmed)
        {
            if (char.IsControl(ch))
            {
                return "player_name may not hold control characters";
            }
        }

        return null;
    }

    /// <summary>A whole number written in plain digits, from 0 to below <paramref name="maxScore"/>.</summary>
    public static string? CheckScore(string? text, int maxScore, out int score)
    {
        score = 0;
        if (string.IsNullOrEmpty(text))
        {
            return "score is missing";
        }

        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out score))
        {
            return "score must be a whole number of at least 0";
        }

        return score >= maxScore ? $"score must be below {maxScore.ToString(CultureInfo.InvariantCulture)}" : null;
    }
}
