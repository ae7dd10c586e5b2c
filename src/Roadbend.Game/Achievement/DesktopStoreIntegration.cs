namespace Roadbend.Game.Achievement;

/// <summary>The desktop store's achievement service. Not part of this build: it never initialises.</summary>
public static class DesktopStoreIntegration
{
    public static bool Initialized => false;
}
