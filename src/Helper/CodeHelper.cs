using Tavo.Engine;

namespace Tavo.Orvik.Helper;

public static class CodeHelper
{
    /// <summary>Each distinct value of the list once, in order of first occurrence.</summary>
    public static List<T> GetUniqueEnumList<T>(List<T> fromEnumList)
    {
        var unique = new List<T>();
        for (var i = 0; i < fromEnumList.Count; i++)
        {
            if (!unique.Contains(fromEnumList[i]))
            {
                unique.Add(fromEnumList[i]);
            }
        }
        return unique;
    }

    /// <summary>
    /// A uniformly drawn element of <paramref name="enumList"/> other than <paramref name="without"/>;
    /// duplicates weigh more. When the list holds nothing else, <paramref name="without"/> itself is
    /// returned rather than drawing for ever (a stage with a single dance area).
    /// </summary>
    public static T GetRandomEnumWithout<T>(List<T> enumList, T without)
    {
        if (enumList.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(enumList), "The list is empty.");
        }
        var comparer = EqualityComparer<T>.Default;
        if (!HasOther(enumList, without, comparer))
        {
            return without;
        }
        while (true)
        {
            var value = enumList[Tavo.Engine.Random.Range(0, enumList.Count)];
            if (!comparer.Equals(value, without))
            {
                return value;
            }
        }
    }

    /// <summary>A uniformly drawn value of an enumeration numbered 0 to n − 1, other than <paramref name="without"/>.</summary>
    public static T GetRandomEnumWithout<T>(T without) where T : struct, Enum
    {
        var count = Enum.GetNames<T>().Length;
        if (count <= 1)
        {
            return count == 0 ? without : FromIndex<T>(0);
        }
        var comparer = EqualityComparer<T>.Default;
        while (true)
        {
            var value = FromIndex<T>(Tavo.Engine.Random.Range(0, count));
            if (!comparer.Equals(value, without))
            {
                return value;
            }
        }
    }

    /// <summary>A uniformly drawn value of an enumeration numbered 0 to n − 1 that is not in <paramref name="withoutList"/>.</summary>
    public static T GetRandomEnumWithout<T>(List<T> withoutList) where T : struct, Enum
    {
        var count = Enum.GetNames<T>().Length;
        var isAnyLeft = false;
        for (var i = 0; i < count && !isAnyLeft; i++)
        {
            isAnyLeft = !withoutList.Contains(FromIndex<T>(i));
        }
        if (!isAnyLeft)
        {
            throw new InvalidOperationException($"Every value of {typeof(T).Name} is excluded.");
        }
        while (true)
        {
            var value = FromIndex<T>(Tavo.Engine.Random.Range(0, count));
            if (!withoutList.Contains(value))
            {
                return value;
            }
        }
    }

    /// <summary>The integers from <paramref name="startNumber"/> to <paramref name="endNumber"/> − 1 in random order.</summary>
    public static List<int> GenerateRandomList(int startNumber, int endNumber)
    {
        var ordered = new List<int>();
        for (var i = startNumber; i < endNumber; i++)
        {
            ordered.Add(i);
        }
        var result = new List<int>(ordered.Count);
        while (ordered.Count > 0)
        {
            var index = Tavo.Engine.Random.Range(0, ordered.Count);
            result.Add(ordered[index]);
            ordered.RemoveAt(index);
        }
        return result;
    }

    /// <summary>
    /// Draws <paramref name="total"/> values from <paramref name="numberList"/>, removing each drawn value's
    /// first entry from it: the caller's list loses them.
    /// </summary>
    public static List<int> GenerateRandomList(List<int> numberList, int total)
    {
        if (total > numberList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(total), total, "More values asked for than the list holds.");
        }
        var result = new List<int>(total);
        for (var i = 0; i < total; i++)
        {
            var value = numberList[Tavo.Engine.Random.Range(0, numberList.Count)];
            result.Add(value);
            numberList.Remove(value);
        }
        return result;
    }

    /// <summary><c>list[index]</c> when in range, else the first element, else the default value.</summary>
    public static T? GetObjectFromList<T>(int index, List<T> list)
    {
        if (index >= 0 && index < list.Count)
        {
            return list[index];
        }
        return list.Count > 0 ? list[0] : default;
    }

    public static void AddToDictionary<T>(Dictionary<T, int> dictionary, T addT, int value) where T : notnull
    {
        dictionary[addT] = dictionary.TryGetValue(addT, out var stored) ? stored + value : value;
    }

    /// <summary>Stores <paramref name="value"/> when the key is new, or when <paramref name="condition"/> accepts the old number.</summary>
    public static void ReplaceInDictionary<T>(Dictionary<T, int> dictionary, T addT, int value, Func<int, bool> condition) where T : notnull
    {
        if (!dictionary.TryGetValue(addT, out var stored) || condition(stored))
        {
            dictionary[addT] = value;
        }
    }

    /// <summary>Whether both dictionaries hold the same keys with equal values.</summary>
    public static bool CompareDictionaries<TKey, TValue>(Dictionary<TKey, TValue>? dict1, Dictionary<TKey, TValue>? dict2) where TKey : notnull
    {
        if (ReferenceEquals(dict1, dict2))
        {
            return true;
        }
        if (dict1 is null || dict2 is null || dict1.Count != dict2.Count)
        {
            return false;
        }
        var comparer = EqualityComparer<TValue>.Default;
        foreach (var pair in dict1)
        {
            if (!dict2.TryGetValue(pair.Key, out var other) || !comparer.Equals(pair.Value, other))
            {
                return false;
            }
        }
        return true;
    }

    public static void DebugInList<T>(List<T> list)
    {
        foreach (var item in list)
        {
            Debug.Log(item?.ToString() ?? string.Empty);
        }
    }

    public static void DebugInDictionary<TKey, TValue>(Dictionary<TKey, TValue> dictionary, string color = "") where TKey : notnull
    {
        foreach (var pair in dictionary)
        {
            Debug.Log("<color=" + color + ">Key = " + pair.Key + ", Value = " + pair.Value + "</color>");
        }
    }

    // Enumerations here are numbered 0 to n − 1, so an index is a value.
    private static T FromIndex<T>(int index) where T : struct, Enum => (T)Enum.ToObject(typeof(T), index);

    private static bool HasOther<T>(List<T> list, T without, EqualityComparer<T> comparer)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!comparer.Equals(list[i], without))
            {
                return true;
            }
        }
        return false;
    }
}
