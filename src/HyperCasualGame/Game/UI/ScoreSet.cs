using Tavo.Engine;

namespace Tavo.HyperCasualGame.UI;

/// <summary>The value tag of a collectable: the text its pop-up shows, whose integer value is the gold it gives.</summary>
public sealed class ScoreSet : Behaviour
{
    public string score = string.Empty;

    public string Score => score;
}
