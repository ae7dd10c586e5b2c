using System.Reflection;
using Xunit.Sdk;

namespace Roadbend.LeaderboardServer.Tests.Support;

/// <summary>
/// The rows of a theory for one store: the store's name first, then each row of the test class's static member
/// <c>member</c> (or the store alone). The PostgreSQL rows are skipped, with the reason, where no cluster can be
/// started.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class StoreCasesAttribute : DataAttribute
{
    private readonly string _store;
    private readonly string? _member;

    public StoreCasesAttribute(string store, string? member = null)
    {
        _store = store;
        _member = member;
        if (store == Stores.POSTGRES && PostgresCluster.Unavailable is { } why)
        {
            Skip = why;
        }
    }

    public override IEnumerable<object?[]> GetData(MethodInfo testMethod)
    {
        if (_member is null)
        {
            yield return new object?[] { _store };
            yield break;
        }

        object? source = testMethod.DeclaringType!.GetProperty(_member, BindingFlags.Public | BindingFlags.Static)?.GetValue(null)
            ?? testMethod.DeclaringType!.GetField(_member, BindingFlags.Public | BindingFlags.Static)?.GetValue(null)
            ?? throw new ArgumentException($"{testMethod.DeclaringType!.Name} has no public static {_member}");
        foreach (object?[] row in (IEnumerable<object?[]>)source)
        {
            yield return new object?[] { _store }.Concat(row).ToArray();
        }
    }
}
