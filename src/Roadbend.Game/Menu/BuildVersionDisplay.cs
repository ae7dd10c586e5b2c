using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Menu;

/// <summary>Shows "Ver." and the game's version on its text, with " Debug" in development builds.</summary>
public sealed class BuildVersionDisplay : Behaviour
{
    public static string VersionText(string version, bool debug) => "Ver." + version + (debug ? " Debug" : string.Empty);

    protected override void Start()
    {
        if (gameObject.GetComponent<Text>() is { } text)
        {
            text.text = VersionText(Application.version, Application.isDebugBuild);
        }
    }
}
