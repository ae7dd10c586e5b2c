using System.Globalization;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;

namespace Roadbend.Game.Menu;

/// <summary>
/// The garage's photo gallery: the speed-camera photos, newest first, a page of <see cref="PER_PAGE"/> at a time;
/// the arrows page through them. While it shows, the garage page's own key buttons rest (Escape closes the
/// gallery, the arrows page it instead of changing the car).
/// A photo is read from its file when its page is first shown; one that does not read as a picture is skipped
/// with a warning.
/// </summary>
public sealed class PhotoGalleryScreen : Behaviour
{
    public const int PER_PAGE = 6;

    public GameObject? screen;

    /// <summary>The picture frames of one page, in reading order.</summary>
    public readonly List<RawImage> frames = new();

    public Text? pageText;

    public Text? emptyText;

    /// <summary>The garage page, whose key buttons rest while the gallery is open.</summary>
    public Transform? page;

    public Button? closeButton;

    private readonly Dictionary<string, Texture2D?> _loaded = new(StringComparer.Ordinal);
    private readonly List<InputButtonProxy> _resting = new();
    private IReadOnlyList<string> _photos = [];
    private int _page;

    public bool isOpen => screen.IsAlive() && screen.ActiveSelf;

    public int pageCount => Math.Max(1, (_photos.Count + PER_PAGE - 1) / PER_PAGE);

    public void Open()
    {
        _photos = PhotoGallery.List();
        _page = 0;
        screen?.SetActive(true);
        _resting.Clear();
        if (page.IsAlive() && screen.IsAlive())
        {
            foreach (InputButtonProxy proxy in page.gameObject.GetComponentsInChildren<InputButtonProxy>())
            {
                if (!proxy.disableTrigger && !Within(proxy.transform, screen.transform))
                {
                    proxy.disableTrigger = true;
                    _resting.Add(proxy);
                }
            }
        }

        closeButton?.Select();
        Show();
    }

    public void Close()
    {
        screen?.SetActive(false);
        foreach (InputButtonProxy proxy in _resting)
        {
            if (proxy.IsAlive())
            {
                proxy.disableTrigger = false;
            }
        }

        _resting.Clear();
    }

    public void NextPage()
    {
        _page = (_page + 1) % pageCount;
        Show();
    }

    public void PreviousPage()
    {
        _page = (_page + pageCount - 1) % pageCount;
        Show();
    }

    private void Show()
    {
        for (int i = 0; i < frames.Count; i++)
        {
            int n = (_page * PER_PAGE) + i;
            Texture2D? picture = n < _photos.Count ? Load(_photos[n]) : null;
            frames[i].texture = picture;
            frames[i].gameObject.SetActive(picture is not null);
        }

        if (emptyText.IsAlive())
        {
            emptyText.gameObject.SetActive(_photos.Count == 0);
        }

        if (pageText.IsAlive())
        {
            pageText.text = _photos.Count == 0 ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"{_page + 1} / {pageCount}   ({_photos.Count})");
        }
    }

    private static bool Within(Transform t, Transform ancestor)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private Texture2D? Load(string path)
    {
        if (_loaded.TryGetValue(path, out Texture2D? cached))
        {
            return cached;
        }

        Texture2D? texture = null;
        try
        {
            if (PngCodec.TryDecode(File.ReadAllBytes(path), out int w, out int h, out byte[] rgba))
            {
                texture = new Texture2D(w, h, Path.GetFileName(path)) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
                rgba.CopyTo(texture.Pixels, 0);
                texture.Apply();
            }
            else
            {
                Log.Warning($"photo {path} is not a picture the gallery can show; skipped");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"photo {path} could not be read ({e.Message}); skipped");
        }

        _loaded[path] = texture;
        return texture;
    }
}
