namespace Roadbend.Engine.Ads;

/// <summary>A banner: loaded, then shown and hidden until destroyed.</summary>
public interface IBannerView
{
    event Action? Loaded;

    /// <summary>The error's text.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opened;

    /// <summary>The error's text.</summary>
    event Action<string>? FailedToOpen;

    event Action? Closed;

    void Load();

    void Show();

    void Hide();

    void Destroy();
}
