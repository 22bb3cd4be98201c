namespace Tavo.Engine;

/// <summary>
/// Thrown by <see cref="JsonUtility"/> when a text cannot be read into an object. The object is left
/// exactly as it was. The message starts with the member that did not fit, such as
/// <c>stages[2].terrain[0].areaType: expected an integer, got a string</c>.
/// </summary>
public sealed class JsonOverwriteException : FormatException
{
    internal JsonOverwriteException(string memberPath, string problem, Exception? innerException = null)
        : base(memberPath.Length == 0 ? problem : $"{memberPath}: {problem}", innerException)
    {
        MemberPath = memberPath;
    }

    /// <summary>Where in the text the problem is, as <c>member.list[index].member</c>; empty for the text as a whole.</summary>
    public string MemberPath { get; }
}
