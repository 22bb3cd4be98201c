namespace Tavo.Orvik.Helper;

public static class ListExtensions
{
    /// <summary>Stops every handle of the list, in list order; the list itself is left as it is.</summary>
    public static void StopAllCoroutineRun(this List<CoroutineRun> originalList)
    {
        for (var i = 0; i < originalList.Count; i++)
        {
            originalList[i].StopCoroutine();
        }
    }
}
