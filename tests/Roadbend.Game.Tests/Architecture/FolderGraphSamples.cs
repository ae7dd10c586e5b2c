// Each sample folder uses the target folder in exactly one way; the folders must be namespaces of their own, so
// this fixture keeps them together in one file with block namespaces.
#pragma warning disable IDE0161

namespace Roadbend.Game.Tests.Architecture.Samples.Target
{
    public class Used
    {
        /// <summary>
        /// Has to stay a field. As a constant its value would be copied into ByStaticField, and
        /// that sample would show no use of this folder.
        /// </summary>
        public static int Count;
    }

    public interface IUsed
    {
    }

    public readonly record struct Point(int X, int Y);

    [AttributeUsage(AttributeTargets.All)]
    public sealed class MarkAttribute : Attribute
    {
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByBase
{
    /// <summary>
    /// The implicit constructor calls Used's constructor, so this use shows up in a method body as
    /// well as in the base type.
    /// </summary>
    public class Derived : Target.Used
    {
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByInterface
{
    public class Implementer : Target.IUsed
    {
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByGenericField
{
    public class Holder
    {
        /// <summary>
        /// Point appears only as the type argument of List, so it is found only if generic types
        /// are opened up.
        /// </summary>
        private readonly List<Target.Point> _points = new();

        public int Count => _points.Count;
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByParameter
{
    public static class Taker
    {
        /// <summary>
        /// Reading the array's length names no type in the body, which leaves the signature, and
        /// there Point must be unwrapped from the array.
        /// </summary>
        public static bool Take(Target.Point[] points) => points.Length > 0;
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByBody
{
    public static class Maker
    {
        public static string Make() => new Target.Used().ToString()!;
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByStaticField
{
    public static class Reader
    {
        public static int Read() => Target.Used.Count + 1;
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByGenericCall
{
    public static class Caller
    {
        /// <summary>
        /// Point is only a generic argument of the called method; the declaring type is Array.
        /// </summary>
        public static int Call() => Array.Empty<Target.Point>().Length;
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByTypeof
{
    public static class Namer
    {
        public static string Name() => typeof(Target.Used).Name;
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByLambda
{
    public static class Deferred
    {
        /// <summary>
        /// The new expression is compiled into a nested class, and the return type speaks only of
        /// object.
        /// </summary>
        public static Func<object> Later() => static () => new Target.Used();
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByIterator
{
    public static class Sequence
    {
        public static IEnumerable<object> Items()
        {
            // The body of an iterator moves into a nested class, so Items itself holds no trace of
            // Used.
            yield return new Target.Used();
        }
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByAttribute
{
    [Target.Mark]
    public sealed class Marked
    {
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByConstraint
{
    /// <summary>
    /// T is dropped as a type parameter, so the constraint is the one way to IUsed.
    /// </summary>
    public static class Constrained<T>
        where T : Target.IUsed
    {
        public static T? Default => default;
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByCast
{
    public static class Caster
    {
        /// <summary>
        /// Only the operand of the type test names IUsed; the signature has just object and bool.
        /// </summary>
        public static bool Is(object o) => o is Target.IUsed;
    }
}

namespace Roadbend.Game.Tests.Architecture.Samples.ByNothing
{
    public static class Alone
    {
        /// <summary>
        /// The counter-example: it must stay free of other folders, or the reader test fails for
        /// each sample.
        /// </summary>
        public static int Value() => 3;
    }
}
