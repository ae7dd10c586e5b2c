namespace Roadbend.Engine.Ads;

/// <summary>How the advertising service starts: whether it asks the player's consent first.</summary>
public sealed record AdConfiguration(bool privacyDialog);
