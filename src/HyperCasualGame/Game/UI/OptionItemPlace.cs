using System.Numerics;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>An option menu item that unfolds to its own place instead of the next one down the column.</summary>
public sealed class OptionItemPlace : Behaviour
{
    public Vector2 offset;
}
