using Roadbend.Game.Localization;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// What the credits say: the team, and the libraries and fonts the game is built with, each with its licence.
/// Headings are localisation keys; names, titles and licences are proper names and stay as they are.
/// </summary>
public static class CreditsText
{
    public enum Kind
    {
        /// <summary>A section heading (a localisation key).</summary>
        Heading,

        /// <summary>A name or a title.</summary>
        Name,

        /// <summary>A smaller line under a name: what it is, its licence.</summary>
        Detail,

        /// <summary>Empty space.</summary>
        Gap,
    }

    public static IReadOnlyList<(Kind Kind, string Text)> Lines { get; } = new (Kind, string)[]
    {
        (Kind.Name, "ROADBEND"),
        (Kind.Gap, string.Empty),
        (Kind.Heading, LocalizationConsts.Online.CreditsTeam),
        (Kind.Name, "The Roadbend team"),
        (Kind.Detail, "Design, code, models, world and sound: all made in code"),
        (Kind.Gap, string.Empty),
        (Kind.Heading, LocalizationConsts.Online.CreditsBuiltWith),
        (Kind.Name, ".NET 10"),
        (Kind.Detail, "MIT License · © .NET Foundation and Contributors"),
        (Kind.Name, "Raylib-cs 7.0.2"),
        (Kind.Detail, "zlib License · © Chris Dill and contributors"),
        (Kind.Name, "raylib 5.5"),
        (Kind.Detail, "zlib License · © Ramon Santamaria (@raysan5)"),
        (Kind.Detail, "with GLFW (zlib) and miniaudio (public domain or MIT-0)"),
        (Kind.Name, "Jitter2 2.13"),
        (Kind.Detail, "MIT License · © Thorben Linneweber and contributors"),
        (Kind.Name, "System.CommandLine"),
        (Kind.Detail, "MIT License · © .NET Foundation and Contributors"),
        (Kind.Gap, string.Empty),
        (Kind.Heading, LocalizationConsts.Online.CreditsFonts),
        (Kind.Name, "DejaVu Sans"),
        (Kind.Detail, "Bitstream Vera licence · © Bitstream; DejaVu changes public domain"),
        (Kind.Gap, string.Empty),
        (Kind.Heading, LocalizationConsts.Online.CreditsThanks),
    };
}
