namespace Roadbend.Game.Leaderboard;

/// <summary>The envelope of every leaderboard reply: whether the server did it, why not, and the data.</summary>
/// <typeparam name="T">The record in <see cref="data"/>.</typeparam>
public sealed class ApiResponse<T>
    where T : class
{
    public bool success;
    public string message = string.Empty;
    public T? data;
}
