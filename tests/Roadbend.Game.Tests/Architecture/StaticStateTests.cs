using System.Reflection;
using Roadbend.Engine.Core;
using Roadbend.Game.Boot;

namespace Roadbend.Game.Tests.Architecture;

public sealed class StaticStateTests
{
    /// <summary>
    /// Objects of a scene belong to one runtime: a static field holding one would leak it into the next runtime (and
    /// into tests running beside it). Single instances are registered with the runtime's services instead.
    /// </summary>
    [Fact]
    public void No_static_field_of_the_game_holds_a_scene_object()
    {
        var offenders = new List<string>();
        foreach (Type type in typeof(GameBoot).Assembly.GetTypes())
        {
            foreach (FieldInfo f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (HoldsSceneObjects(f.FieldType))
                {
                    offenders.Add($"{type.FullName}.{f.Name} ({f.FieldType.Name})");
                }
            }
        }

        Assert.True(offenders.Count == 0, "static fields holding scene objects:\n" + string.Join('\n', offenders));
    }

    [Theory]
    [InlineData(typeof(Behaviour), true)]
    [InlineData(typeof(GameObject), true)]
    [InlineData(typeof(List<Behaviour>), true)]
    [InlineData(typeof(Dictionary<string, GameObject[]>), true)]
    [InlineData(typeof(string), false)]
    [InlineData(typeof(List<int>), false)]
    [InlineData(typeof(AsyncLocal<string>), false)]
    [InlineData(typeof(Action<GameObject>), false)]
    public void Check_sees_scene_objects_inside_collections(Type fieldType, bool holds) =>
        Assert.Equal(holds, HoldsSceneObjects(fieldType));

    private static bool HoldsSceneObjects(Type t)
    {
        // A delegate's type arguments are what it takes and gives, not what it holds.
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            return false;
        }

        if (typeof(EngineObject).IsAssignableFrom(t))
        {
            return true;
        }

        if (t.HasElementType)
        {
            return HoldsSceneObjects(t.GetElementType()!);
        }

        return t.IsGenericType && t.GetGenericArguments().Any(HoldsSceneObjects);
    }
}
