namespace Tavo.Engine.Animation;

/// <summary>A shared state machine: states by name, the entry state, and the transitions between them.</summary>
public sealed class AnimatorGraph : Asset
{
    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorGraph(string name) => Name = name;

    public string? EntryState { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a state; the first one added is the entry state unless another is named.</summary>
    public AnimatorState AddState(AnimatorState state, bool isEntry = false)
    {
        states[state.Name] = state;
        if (isEntry || EntryState is null)
        {
            EntryState = state.Name;
        }
        return state;
    }

    public AnimatorGraph AddTransition(AnimatorTransition transition)
    {
        if (!states.ContainsKey(transition.To) || (transition.From is not null && !states.ContainsKey(transition.From)))
        {
            throw new ArgumentException($"The transition {transition.From ?? "any"} → {transition.To} names a state that {Name} does not have.", nameof(transition));
        }
        transitions.Add(transition);
        return this;
    }

    public AnimatorState? GetState(string name) => states.TryGetValue(name, out var state) ? state : null;

    public bool HasState(string name) => states.ContainsKey(name);
}
