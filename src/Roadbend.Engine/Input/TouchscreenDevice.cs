using System.Numerics;

namespace Roadbend.Engine.Input;

/// <summary>
/// The touch screen, named "Touchscreen", present only where the platform has one (or once a script touches).
/// Fingers are tracked by id; the primary touch is the finger that went down while no other was down.
/// </summary>
public sealed class TouchscreenDevice : InputDevice
{
    public const string DEVICE_NAME = "Touchscreen";

    private readonly List<(int Id, Vector2 Position)> _touches = new();
    private ButtonState _any;
    private ButtonState _primary;
    private int _primaryId = -1;

    internal TouchscreenDevice()
        : base(DEVICE_NAME)
    {
    }

    /// <summary>Fingers down now.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>Position of the primary finger, or where the last finger was.</summary>
    public Vector2 PrimaryPosition { get; private set; }

    public (int Id, Vector2 Position) GetTouch(int index) => _touches[index];

    public void Begin(int id, Vector2 position)
    {
        if (IndexOf(id) >= 0)
        {
            Move(id, position);
            return;
        }

        _touches.Add((id, position));
        _any.Press();
        if (_primaryId < 0)
        {
            _primaryId = id;
            _primary.Press();
            PrimaryPosition = position;
        }
    }

    public void Move(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            return;
        }

        _touches[i] = (id, position);
        if (id == _primaryId)
        {
            PrimaryPosition = position;
        }
    }

    public void End(int id)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            return;
        }

        _touches.RemoveAt(i);
        _any.Release();
        if (id == _primaryId)
        {
            _primaryId = -1;
            _primary.Release();
        }
    }

    internal ref ButtonState AnyState => ref _any;

    internal ref ButtonState PrimaryState => ref _primary;

    internal override void EndUpdate()
    {
        _any.EndUpdate();
        _primary.EndUpdate();
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
