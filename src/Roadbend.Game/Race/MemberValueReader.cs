using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Roadbend.Game.Race;

/// <summary>
/// Reads one public member of one object through a typed delegate made once, and rebuilds its text only when the
/// value changes, so a widget refreshing it ten times a second allocates nothing while the value stands still.
/// The texts of all small whole numbers are made with the first one shown (as the widget starts, while the scene
/// loads), so a speed or a counter going up and down allocates nothing either, even at a value not shown before.
/// </summary>
internal abstract class MemberValueReader
{
    public string Text { get; protected set; } = string.Empty;

    /// <summary>A reader for the public instance field (first) or readable property named <paramref name="name"/>, or null.</summary>
    public static MemberValueReader? Create(object owner, string name)
    {
        Type type = owner.GetType();
        Delegate? getter = null;
        Type? valueType = null;
        if (type.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { } field)
        {
            valueType = field.FieldType;
            Expression body = Expression.Field(Expression.Constant(owner), field);
            getter = Expression.Lambda(typeof(Func<>).MakeGenericType(valueType), body).Compile();
        }
        else if (type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance) is { CanRead: true, GetMethod.IsPublic: true } property &&
                 property.GetIndexParameters().Length == 0)
        {
            valueType = property.PropertyType;
            getter = Delegate.CreateDelegate(typeof(Func<>).MakeGenericType(valueType), owner, property.GetMethod!);
        }

        if (getter is null || valueType is null)
        {
            return null;
        }

        return (MemberValueReader)Activator.CreateInstance(typeof(Typed<>).MakeGenericType(valueType), getter)!;
    }

    /// <summary>Reads the value; true when <see cref="Text"/> changed.</summary>
    public abstract bool Refresh(string prefix, string suffix);

    private sealed class Typed<T> : MemberValueReader
    {
        // Whole numbers below this have their texts made up front (speeds, coins and counters stay below it).
        private const int KEPT_NUMBERS = 1024;

        private readonly Func<T> _get;
        private string[]? _kept;
        private T? _last;
        private string _lastPrefix = string.Empty;
        private string _lastSuffix = string.Empty;
        private bool _read;

        public Typed(Func<T> get) => _get = get;

        public override bool Refresh(string prefix, string suffix)
        {
            T value = _get();
            if (_read && EqualityComparer<T>.Default.Equals(value, _last) && ReferenceEquals(prefix, _lastPrefix) &&
                ReferenceEquals(suffix, _lastSuffix))
            {
                return false;
            }

            if (!ReferenceEquals(prefix, _lastPrefix) || !ReferenceEquals(suffix, _lastSuffix))
            {
                _kept = null;
            }

            _read = true;
            _last = value;
            _lastPrefix = prefix;
            _lastSuffix = suffix;
            if (typeof(T) == typeof(int))
            {
                int n = Unsafe.As<T, int>(ref value);
                if ((uint)n < KEPT_NUMBERS)
                {
                    _kept ??= Numbers(prefix, suffix);
                    Text = _kept[n];
                    return true;
                }
            }

            string shown = value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? string.Empty;
            Text = Compose(shown, prefix, suffix);
            return true;
        }

        private static string[] Numbers(string prefix, string suffix)
        {
            var texts = new string[KEPT_NUMBERS];
            for (int i = 0; i < texts.Length; i++)
            {
                texts[i] = Compose(i.ToString(CultureInfo.InvariantCulture), prefix, suffix);
            }

            return texts;
        }

        private static string Compose(string shown, string prefix, string suffix) =>
            prefix.Length == 0 && suffix.Length == 0 ? shown : prefix + shown + suffix;
    }
}
