/*
 * Blends looping curve animations onto a figure's transforms. On start, Resolve records the parts'
 * rest poses and maps each track to a slot in one flat float array, six slots per animated part.
 * Each frame then chooses a state, advances its clock and that of the state fading out, sums both
 * states' weighted curves into the array, and has each Part write its six slots to its transform.
 * Clocks and fade weight are shared fields, so posing must come last.
 */
using System.Numerics;
using Host.Core;
using Host.Scene;

namespace Host.Graphics;

/// <summary>
/// Plays a figure's named states with bool parameters. Every frame it picks the state (the first
/// whose condition parameter is true, else the one last played, else the default), fades from the
/// previous one over <see cref="fadeSeconds"/>, and sets each animated part to its rest pose plus
/// the weighted curve values. A disabled animator puts its parts back at rest. Per frame it
/// allocates nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Set this before start: the part and channel tables are built there from its states, and with
    /// none set no state is entered.
    /// </summary>
    public AnimatorController? controller;
    public float fadeSeconds = 0.2f;
    public float speed = 1f;

    private readonly Dictionary<string, bool> _bools = new();
    private Part[] _parts = Array.Empty<Part>();
    /// <summary>
    /// Indexed by state, then track: the slot in _values the track adds to, or -1 when its part was
    /// not found.
    /// </summary>
    private int[][] _channels = Array.Empty<int[]>();
    private float[] _values = Array.Empty<float>();
    private int _state = -1;
    private int _previous = -1;
    private float _time;
    private float _previousTime;
    private float _fade = 1f;
    private int _requested = -1;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) && value;

    /// <summary>Switches to the named state from its start; an unknown name is ignored.</summary>
    public void Play(string stateName)
    {
        int index = controller?.IndexOf(stateName) ?? -1;
        if (index < 0) return;
        // Kept even before start, when OnStart picks it up. Afterwards it replaces the default as
        // the state to fall back on, though a state whose condition is true can still take over.
        _requested = index;
        if (_state >= 0) SwitchTo(index);
    }

    /// <summary>The state playing now, or none before the first frame.</summary>
    public string? CurrentState => controller != null && _state >= 0 ? controller.States[_state].Name : null;

    /// <summary>Seconds into the current state's loop.</summary>
    public float StateTime => _time;

    protected override void OnStart()
    {
        if (controller == null) return;
        Resolve(controller);
        if (_state < 0) SwitchTo(_requested >= 0 ? _requested : Math.Max(0, controller.IndexOf(controller.DefaultState)));
        _fade = 1f;
    }

    protected override void OnFrame()
    {
        if (controller == null || _state < 0) return;
        int next = ChooseState(controller);
        if (next != _state) SwitchTo(next);

        float dt = Clock.DeltaTime * speed;
        _time = Advance(controller.States[_state], _time, dt);
        if (_previous >= 0)
        {
            _previousTime = Advance(controller.States[_previous], _previousTime, dt);
            // With fadeSeconds 0.2 and dt 0.05 the weight rises 0.25 a frame, so the fade ends on
            // the fourth. dt already includes speed, so a faster animator also fades faster.
            _fade = fadeSeconds > 0 ? Math.Min(1f, _fade + dt / fadeSeconds) : 1f;
            if (_fade >= 1f) _previous = -1;
        }
        Pose();
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < _parts.Length; i++) _parts[i].Rest();
    }

    private int ChooseState(AnimatorController states)
    {
        // A current state whose condition still holds wins over one earlier in the list, so two
        // true parameters do not make the animator flip between states.
        var current = states.States[_state];
        if (current.Condition != null && GetBool(current.Condition)) return _state;
        for (int i = 0; i < states.States.Count; i++)
        {
            string? condition = states.States[i].Condition;
            if (condition != null && GetBool(condition)) return i;
        }
        // A state without a condition stays until some condition turns true; one whose condition
        // has ended gives way to the last state asked for by Play, or the default.
        if (current.Condition == null) return _state;
        return _requested >= 0 ? _requested : Math.Max(0, states.IndexOf(states.DefaultState));
    }

    private void SwitchTo(int index)
    {
        if (index == _state) return;
        // Only two states blend: a switch in mid-fade drops the older one, and the state that was
        // fading in becomes the outgoing one.
        _previous = _state;
        _previousTime = _time;
        _state = index;
        _time = 0f;
        _fade = _previous >= 0 ? 0f : 1f;
    }

    private static float Advance(AnimatorState state, float time, float dt)
    {
        time += dt;
        // Keeps the overshoot so the loop stays in time: with length 1, 0.95 + 0.1 wraps to 0.05,
        // not 0.
        if (state.Length > 0 && time >= state.Length) time %= state.Length;
        return time;
    }

    private void Pose()
    {
        // Add accumulates, so the last frame's sums must go first.
        Array.Clear(_values);
        Add(_state, _time, _fade);
        if (_previous >= 0) Add(_previous, _previousTime, 1f - _fade);
        for (int i = 0; i < _parts.Length; i++) _parts[i].Apply(_values, i * 6);
    }

    private void Add(int state, float time, float weight)
    {
        var tracks = controller!.States[state].Tracks;
        var channels = _channels[state];
        for (int i = 0; i < channels.Length; i++)
        {
            if (channels[i] >= 0) _values[channels[i]] += tracks[i].Curve.Evaluate(time) * weight;
        }
    }

    /// <summary>Finds every animated part once; a track whose part is missing is logged and left out.</summary>
    private void Resolve(AnimatorController states)
    {
        var parts = new List<Part>();
        _channels = new int[states.States.Count][];
        for (int s = 0; s < states.States.Count; s++)
        {
            var tracks = states.States[s].Tracks;
            var channels = new int[tracks.Count];
            for (int t = 0; t < tracks.Count; t++)
            {
                var track = tracks[t];
                var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
                if (target == null)
                {
                    Log.Warning($"Animator on '{Name}': state \"{states.States[s].Name}\" moves \"{track.Path}\", which the figure does not have.");
                    channels[t] = -1;
                    continue;
                }
                // States that move the same part share one entry, hence one rest pose and one set
                // of slots, which lets them blend.
                int part = parts.FindIndex(p => p.Target == target);
                if (part < 0)
                {
                    parts.Add(new Part(target));
                    part = parts.Count - 1;
                }
                var p = parts[part];
                if (track.Property <= AnimatedProperty.RotationZ) p.Rotates = true;
                else p.Moves = true;
                // Part is a struct, so p is a copy and its flags are lost unless stored back.
                parts[part] = p;
                // Relies on the enum's order, rotations 0 to 2 and positions 3 to 5: PositionY of
                // part 2 gets slot 2 * 6 + 4 = 16.
                channels[t] = part * 6 + (int)track.Property;
            }
            _channels[s] = channels;
        }
        _parts = parts.ToArray();
        _values = new float[_parts.Length * 6];
    }

    private struct Part
    {
        public readonly Transform Target;
        public readonly Vector3 RestAngles;
        public readonly Vector3 RestPosition;
        public bool Rotates;
        public bool Moves;
        private Vector3 _lastAngles;
        private Vector3 _lastOffset;
        /// <summary>
        /// False until the first Apply and after Rest, which forces the next Apply to write even
        /// when the values equal the last ones.
        /// </summary>
        private bool _posed;

        public Part(Transform target)
        {
            Target = target;
            RestAngles = target.LocalEulerAngles;
            RestPosition = target.LocalPosition;
            Rotates = false;
            Moves = false;
            _lastAngles = default;
            _lastOffset = default;
            _posed = false;
        }

        /// <summary>Writes the part's pose; a pose that has not changed is not written again, as most of an idle loop holds still.</summary>
        public void Apply(float[] values, int at)
        {
            if (Rotates)
            {
                var angles = new Vector3(values[at], values[at + 1], values[at + 2]);
                if (angles != _lastAngles || !_posed) Target.LocalEulerAngles = RestAngles + angles;
                _lastAngles = angles;
            }
            if (Moves)
            {
                var offset = new Vector3(values[at + 3], values[at + 4], values[at + 5]);
                if (offset != _lastOffset || !_posed) Target.LocalPosition = RestPosition + offset;
                _lastOffset = offset;
            }
            _posed = true;
        }

        public void Rest()
        {
            if (Rotates) Target.LocalEulerAngles = RestAngles;
            if (Moves) Target.LocalPosition = RestPosition;
            _posed = false;
        }
    }
}
