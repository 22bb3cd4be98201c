namespace Tavo.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Follows game time: stands still while the time scale is 0.</summary>
    Normal,

    /// <summary>Follows real frame time, so it keeps playing while the game is paused.</summary>
    UnscaledTime,
}
