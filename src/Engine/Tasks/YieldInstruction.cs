namespace Tavo.Engine.Tasks;

/// <summary>Base of the values a task may yield to be suspended.</summary>
public abstract class YieldInstruction
{
}
