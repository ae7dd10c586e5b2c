using Roadbend.Game.Content.Portraits;

namespace Roadbend.Game.Opponents;

/// <summary>The shipped rivals table (assets/rivals/rivals.json), read once per process with the shipped cast.</summary>
public static class RivalsTable
{
    public const string FILE_NAME = "rivals.json";

    private static readonly object _gate = new();
    private static Rivals? _shipped;

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "rivals", FILE_NAME);

    public static Rivals Shipped
    {
        get
        {
            lock (_gate)
            {
                return _shipped ??= RivalsReader.Load(ShippedPath, CastCatalog.Shipped);
            }
        }
    }
}
