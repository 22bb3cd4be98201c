namespace Tavo.Engine.Tasks;

/// <summary>A wait whose condition is checked at the yield and then once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
