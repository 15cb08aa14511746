namespace Host.Graphics;

/// <summary>
/// A named, looping animation: its tracks play over <see cref="Length"/> seconds and start again.
/// A state with a <see cref="Condition"/> is entered when that bool parameter turns true.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, string? condition, params AnimationTrack[] tracks)
    {
        Name = name;
        Length = length;
        Condition = condition;
        Tracks = tracks;
    }

    public string Name { get; }

    /// <summary>Seconds of one loop; 0 or less plays the curves once and holds their end.</summary>
    public float Length { get; }

    public string? Condition { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }
}

/// <summary>The states of one kind of figure, shared by every copy of it.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string defaultState, params AnimatorState[] states)
    {
        DefaultState = defaultState;
        States = states;
    }

    public string DefaultState { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public int IndexOf(string name)
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name) return i;
        }
        return -1;
    }
}
