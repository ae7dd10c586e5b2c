namespace Roadbend.Engine.Input;

/// <summary>
/// The keyboard, named "Keyboard". Writers call <see cref="Press"/> / <see cref="Release"/> on transitions (each
/// writer releases only what it pressed) and <see cref="Type"/> for text. Readers get the state as of the start
/// of the frame.
/// </summary>
public sealed class KeyboardDevice : InputDevice
{
    public const string DEVICE_NAME = "Keyboard";

    private readonly ButtonState[] _keys = new ButtonState[KeyNames.Count];
    private readonly List<char> _pendingText = new();
    private readonly List<char> _frameText = new();

    internal KeyboardDevice()
        : base(DEVICE_NAME)
    {
    }

    /// <summary>Characters typed during the last frame, in order (for text fields).</summary>
    public IReadOnlyList<char> TypedThisFrame => _frameText;

    public void Press(Key key)
    {
        if (Valid(key))
        {
            _keys[(int)key].Press();
        }
    }

    public void Release(Key key)
    {
        if (Valid(key))
        {
            _keys[(int)key].Release();
        }
    }

    /// <summary>A press and release before the next frame: the frame still sees the press.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Releases every key for every writer (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i].ReleaseAll();
        }
    }

    public void Type(char c) => _pendingText.Add(c);

    /// <summary>Held at the start of this frame.</summary>
    public bool IsHeld(Key key) => Valid(key) && _keys[(int)key].DownAtUpdate;

    /// <summary>Went down during the last frame (also for a tap already released).</summary>
    public bool WasPressedThisFrame(Key key) => Valid(key) && _keys[(int)key].FramePressed;

    public bool WasReleasedThisFrame(Key key) => Valid(key) && _keys[(int)key].FrameReleased;

    internal ref ButtonState State(Key key) => ref _keys[(int)key];

    internal override void EndUpdate()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i].EndUpdate();
        }

        _frameText.Clear();
        _frameText.AddRange(_pendingText);
        _pendingText.Clear();
    }

    private static bool Valid(Key key) => key > Key.None && (int)key < KeyNames.Count;
}
