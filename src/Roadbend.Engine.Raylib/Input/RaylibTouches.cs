using Roadbend.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Input;

/// <summary>
/// Touch points from raylib. The desktop build never reports any (touch arrives there as the mouse), so the
/// touch screen device is only added once a point shows up.
/// </summary>
internal sealed class RaylibTouches
{
    private const int MAX_POINTS = 10;

    private readonly int[] _ids = new int[MAX_POINTS];
    private readonly int[] _seenIds = new int[MAX_POINTS];
    private int _count;

    public void Read(InputDevices devices)
    {
        int n = Math.Min(Rl.GetTouchPointCount(), MAX_POINTS);
        if (n == 0 && _count == 0)
        {
            return;
        }

        TouchscreenDevice touch = devices.AddTouchscreen();
        for (int i = 0; i < n; i++)
        {
            int id = Rl.GetTouchPointId(i);
            _seenIds[i] = id;
            if (IndexOf(_ids, _count, id) >= 0)
            {
                touch.Move(id, Rl.GetTouchPosition(i));
            }
            else
            {
                touch.Begin(id, Rl.GetTouchPosition(i));
            }
        }

        for (int i = 0; i < _count; i++)
        {
            if (IndexOf(_seenIds, n, _ids[i]) < 0)
            {
                touch.End(_ids[i]);
            }
        }

        Array.Copy(_seenIds, _ids, n);
        _count = n;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
