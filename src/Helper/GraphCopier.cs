/*
 * Makes a deep copy of an object graph in two phases. CopyGraph calls the recursive Copy, which
 * shares immutable values, reuses copies already made and sends arrays, delegates, hashed
 * collections and other objects down their own paths. Entries of hashed collections are copied in
 * that walk but added only afterwards, through the queued fills. Both the copy map and the queue
 * belong to the instance and are not cleared, so use a new instance for each CopyGraph call;
 * otherwise old fills would run again and add duplicate keys.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace Tavo.Orvik.Helper;

/// <summary>
/// Copies an object graph field by field, in memory, without a serialised form, so nothing is
/// ever built from untrusted bytes. Hashed collections are rebuilt rather than copied, because
/// their buckets depend on the identity of keys that the copy replaces.
/// </summary>
internal sealed class GraphCopier
{
    /// <summary>
    /// DeclaredOnly makes each class yield just its own fields. CopyFields climbs the base classes
    /// itself, because GetFields on a derived type leaves out the private fields of its bases.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Shared by all copiers, possibly on several threads, hence the concurrent map.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>
    /// Compared by reference, so two equal but separate objects stay separate in the copy, and no
    /// Equals or GetHashCode of the copied types runs.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Action> fills = new();

    /// <summary>
    /// The attribute is not inherited: a class derived from a marked one needs its own. An array
    /// passes here whatever its element type, and its elements are checked as they are copied.
    /// </summary>
    public static bool IsSerializable(Type type) =>
        type.IsArray || type.IsEnum || type.IsDefined(typeof(SerializableAttribute), false) || typeof(Delegate).IsAssignableFrom(type);

    public object CopyGraph(object source)
    {
        var copy = Copy(source)!;
        // Inner collections first, so that a collection used as a key is complete when it is hashed.
        for (var i = fills.Count - 1; i >= 0; i--)
        {
            fills[i]();
        }
        return copy;
    }

    private object? Copy(object? source)
    {
        if (source is null)
        {
            return null;
        }
        var type = source.GetType();
        if (IsShared(type))
        {
            return source;
        }
        // Also finds objects whose copying is still under way, which ends cycles: a node that
        // points to itself gets its own unfinished copy back.
        if (copies.TryGetValue(source, out var done))
        {
            return done;
        }
        if (!IsSerializable(type))
        {
            throw new SerializationException($"Type '{type.FullName}' is not marked as serializable.");
        }
        if (source is Array array)
        {
            return CopyArray(array);
        }
        if (source is Delegate handler)
        {
            return CopyDelegate(handler);
        }
        // No constructor of the type runs, so fields that are skipped later keep their zero or
        // null value, not their initialiser's.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        // Must come before any field is copied, or a cycle would recurse without end.
        copies[source] = copy;
        var hashedBase = FindHashedBase(type);
        if (hashedBase is null)
        {
            CopyFields(source, copy, type, null);
        }
        else
        {
            RebuildHashed(source, copy, type, hashedBase);
        }
        return copy;
    }

    // Immutable values can be shared: a copy could not be told apart from them.
    private static bool IsShared(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type == typeof(DateTime) || type == typeof(DateTimeOffset) || type == typeof(TimeSpan) || type == typeof(Guid)
        || typeof(MemberInfo).IsAssignableFrom(type);

    private void CopyFields(object source, object copy, Type type, Type? stopAt)
    {
        // With stopAt set, the fields of the hashed collection itself and its bases are left
        // alone; for a plain Dictionary the loop does nothing.
        for (var t = type; t is not null && t != stopAt; t = t.BaseType)
        {
            foreach (var field in fieldCache.GetOrAdd(t, static t => t.GetFields(InstanceFields)))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    continue;
                }
                field.SetValue(copy, Copy(field.GetValue(source)));
            }
        }
    }

    private Array CopyArray(Array source)
    {
        var lengths = new int[source.Rank];
        var lowerBounds = new int[source.Rank];
        for (var d = 0; d < source.Rank; d++)
        {
            lengths[d] = source.GetLength(d);
            lowerBounds[d] = source.GetLowerBound(d);
        }
        // Lengths and lower bounds are both carried over, so multidimensional arrays and those not
        // starting at 0 keep their shape.
        var copy = Array.CreateInstance(source.GetType().GetElementType()!, lengths, lowerBounds);
        copies[source] = copy;
        var elementType = source.GetType().GetElementType()!;
        // Judged by the declared element type: a string[] is copied in one go, while an object[]
        // full of strings goes element by element.
        if (IsShared(elementType))
        {
            Array.Copy(source, copy, source.Length);
            return copy;
        }
        var index = new int[source.Rank];
        for (var i = 0; i < source.Length; i++)
        {
            var rest = i;
            for (var d = source.Rank - 1; d >= 0; d--)
            {
                // Turns the running number into one index per dimension, last one fastest. For
                // lengths 2 and 3 with lower bounds 0, i = 4 gives 4 % 3 = 1, then 1 % 2 = 1, so
                // [1, 1]. An empty dimension makes Length 0, so the division by zero is never
                // reached.
                index[d] = lowerBounds[d] + rest % lengths[d];
                rest /= lengths[d];
            }
            copy.SetValue(Copy(source.GetValue(index)), index);
        }
        return copy;
    }

    private Delegate CopyDelegate(Delegate source)
    {
        Delegate? copy = null;
        foreach (var single in source.GetInvocationList())
        {
            // Copying the target binds the handler to the new graph instead of the old one. Static
            // methods have no target and need the other CreateDelegate overload.
            var target = Copy(single.Target);
            var bound = target is null
                ? Delegate.CreateDelegate(source.GetType(), single.Method)
                : Delegate.CreateDelegate(source.GetType(), target, single.Method);
            copy = Delegate.Combine(copy, bound);
        }
        copies[source] = copy!;
        return copy!;
    }

    private static Type? FindHashedBase(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(Dictionary<,>) || t.GetGenericTypeDefinition() == typeof(HashSet<>)))
            {
                // Returns the closed type, such as Dictionary<string, int>, even when the source
                // is a subclass, because the caller needs its type arguments and constructor.
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// Runs the collection's own constructor on the copy with the source's comparer, copies the fields of
    /// derived classes, and adds copies of the entries once the whole graph exists.
    /// </summary>
    private void RebuildHashed(object source, object copy, Type type, Type hashedBase)
    {
        var itemType = hashedBase.GetGenericArguments()[0];
        var comparerType = typeof(IEqualityComparer<>).MakeGenericType(itemType);
        // Comparers hold no state of the collection, so the copy uses the same one.
        var comparer = hashedBase.GetProperty("Comparer")!.GetValue(source);
        // Invoked on the existing object, so the instance already recorded in the copy map is
        // initialised in place and no second one is made.
        hashedBase.GetConstructor(new[] { comparerType })!.Invoke(copy, new[] { comparer });
        CopyFields(source, copy, type, hashedBase);

        if (source is IDictionary dictionary)
        {
            var pairs = new List<(object Key, object? Value)>(dictionary.Count);
            foreach (DictionaryEntry entry in dictionary)
            {
                // Copied now, not inside the fill, because a fill queued while the fills are
                // running would never be reached.
                pairs.Add((Copy(entry.Key)!, Copy(entry.Value)));
            }
            var target = (IDictionary)copy;
            fills.Add(() =>
            {
                foreach (var (key, value) in pairs)
                {
                    target.Add(key, value);
                }
            });
            return;
        }
        var items = new List<object?>();
        foreach (var item in (IEnumerable)source)
        {
            items.Add(Copy(item));
        }
        // The item type is known only at run time, so Add is called by reflection, taken from
        // HashSet itself and not from a subclass that may hide it.
        var add = hashedBase.GetMethod("Add")!;
        fills.Add(() =>
        {
            var argument = new object?[1];
            foreach (var item in items)
            {
                argument[0] = item;
                add.Invoke(copy, argument);
            }
        });
    }
}
