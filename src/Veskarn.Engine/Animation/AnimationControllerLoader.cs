/*
 * Turns controller JSON into ready AnimationController objects. LoadFolder runs Load on each file,
 * Load hands the text to Parse, and Parse gives the deserialized file to a new ControllerBuilder,
 * which checks while it builds. The builder makes parameters and clips before layers, because
 * states look their clips up by name and transitions look up their triggers. Its clip dictionary
 * is shared by all layers and grows while states are built. A fault surfaces as an
 * AnimationContentException: Load and Parse let it through to the caller, while LoadFolder catches
 * it per file and reports it to the registry.
 */
using System.Text.Json;
using Veskarn.Engine.Animation.Json;
using Veskarn.Engine.Content;
using Veskarn.Engine.Curves;

namespace Veskarn.Engine.Animation;

/// <summary>
/// Reads controller files (content/animation/*.json). A file is checked as a whole before anything of it
/// is used: any fault gives an <see cref="AnimationContentException"/> naming the file, never a controller
/// with parts missing.
/// </summary>
public static class AnimationControllerLoader
{
    public static AnimationController Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only read and access errors become content faults. LoadFolder catches no other type,
            // so anything else thrown here would end the whole folder's loading.
            throw new AnimationContentException(path, $"cannot be read ({e.Message})", e);
        }

        return Parse(json, path);
    }

    /// <summary>Builds a controller from JSON text; <paramref name="source"/> names it in errors.</summary>
    public static AnimationController Parse(string json, string source)
    {
        ControllerFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, AnimationJsonContext.Default.ControllerFile);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}" : string.Empty;
            throw new AnimationContentException(source, $"is not a valid controller{where}: {e.Message}", e);
        }

        // The JSON text "null" is valid and deserializes to a null reference without throwing, so
        // it needs its own check.
        if (file is null)
        {
            throw new AnimationContentException(source, "is empty (null)");
        }

        return new ControllerBuilder(source, file).Build();
    }

    /// <summary>
    /// Loads every controller file of <paramref name="folder"/> into <paramref name="registry"/> under its
    /// name. A faulty file is reported as a content fault and left out whole; the others still load.
    /// </summary>
    public static IReadOnlyList<AnimationController> LoadFolder(string folder, ContentRegistry registry)
    {
        var loaded = new List<AnimationController>();
        // A missing folder gives an empty list and reports no fault.
        if (!Directory.Exists(folder))
        {
            return loaded;
        }

        // Sorting by path makes the result repeatable, as GetFiles promises no order. It also
        // settles which file wins a shared controller name: a.json is registered and b.json is
        // reported.
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var controller = Load(path);
                if (registry.Contains(ContentKind.Controller, controller.Name))
                {
                    // Thrown into the catch just below, so a duplicate name is reported like any
                    // other fault and the controller registered first stays.
                    throw new AnimationContentException(path, $"names controller '{controller.Name}', which another file already defines");
                }

                registry.Register(ContentKind.Controller, controller.Name, controller);
                loaded.Add(controller);
            }
            catch (AnimationContentException e)
            {
                // Filed under the file's name, because a file that failed to parse has no
                // controller name to give.
                registry.ReportFault(ContentKind.Controller, Path.GetFileNameWithoutExtension(path), $"Content fault: {e.Message}");
            }
        }

        return loaded;
    }

    /// <summary>Checks one parsed file and turns it into a controller.</summary>
    private sealed class ControllerBuilder(string source, ControllerFile file)
    {
        /// <summary>
        /// Clips known so far: first those from the file's own clip list, then those that
        /// BuildState makes from a bare name and length.
        /// </summary>
        private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

        public AnimationController Build()
        {
            Require(!string.IsNullOrWhiteSpace(file.Name), "has no controller name");
            var parameters = new List<AnimatorParameter>();
            foreach (var entry in file.Parameters)
            {
                Require(!string.IsNullOrEmpty(entry.Name), "has a parameter without a name");
                // Names must differ even between types, because Animator stores float, bool and
                // int values in one dictionary keyed by name alone.
                Require(parameters.All(p => p.Name != entry.Name), $"declares parameter '{entry.Name}' twice");
                parameters.Add(new AnimatorParameter(entry.Name, entry.Type));
            }

            // Must run before the layers are built: BuildState takes a clip name that is not yet
            // in the dictionary as one the file does not define.
            foreach (var entry in file.Clips)
            {
                Require(!clips.ContainsKey(entry.Name), $"defines clip '{entry.Name}' twice");
                clips[entry.Name] = BuildClip(entry);
            }

            Require(file.Layers.Count > 0, "has no layers");
            var layers = new List<ControllerLayer>();
            foreach (var entry in file.Layers)
            {
                Require(layers.All(l => l.Name != entry.Name), $"has two layers named '{entry.Name}'");
                layers.Add(BuildLayer(entry, parameters));
            }

            // Passing the clips explicitly keeps those no state plays, which the constructor would
            // not find by itself. Clips listed twice here do no harm, as it keeps one per name.
            var used = layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>();
            return new AnimationController(file.Name, parameters, layers, clips.Values.Concat(used));
        }

        private ControllerLayer BuildLayer(LayerEntry entry, List<AnimatorParameter> parameters)
        {
            var where = $"layer '{entry.Name}'";
            // All names are gathered before any state is built, so a state may go on to one that
            // comes later in the file.
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var state in entry.States)
            {
                Require(!string.IsNullOrEmpty(state.Name), $"{where} has a state without a name");
                Require(names.Add(state.Name), $"{where} has two states named '{state.Name}'");
            }

            // This also refuses a layer without states, since no default state can then be found.
            Require(names.Contains(entry.DefaultState), $"{where} starts in '{entry.DefaultState}', which is not one of its states");
            // ToList runs BuildState here and once per state; left lazy, its checks and the clips
            // it adds would come later, or again on each enumeration.
            var states = entry.States.Select(s => BuildState(s, where, names)).ToList();
            var transitions = new List<ControllerTransition>();
            foreach (var t in entry.Transitions)
            {
                var label = $"{where} transition on '{t.Trigger}'";
                // The two flags must differ: 'fromAnyState' with no 'from' passes, as does 'from'
                // alone, while both or neither fail. In the finished transition a null From
                // therefore means any state.
                Require(t.FromAnyState != (t.From is not null), $"{label} needs exactly one of 'from' and 'fromAnyState'");
                Require(t.From is null || names.Contains(t.From), $"{label} leaves '{t.From}', which is not a state");
                Require(names.Contains(t.To), $"{label} goes to '{t.To}', which is not a state");
                // A float or bool parameter of the same name is refused too: SetTrigger marks only
                // trigger parameters, so such a transition could never be taken.
                Require(
                    parameters.Any(p => p.Name == t.Trigger && p.Type == AnimatorParameterType.Trigger),
                    $"{label} uses '{t.Trigger}', which is not a trigger parameter");
                // File order is kept and matters: among the transitions that could apply, Animator
                // takes the first whose trigger is set, after trying those from any state.
                transitions.Add(new ControllerTransition(t.From, t.Trigger, t.To));
            }

            return new ControllerLayer(entry.Name, entry.DefaultState, states, transitions);
        }

        private ControllerState BuildState(StateEntry entry, string where, HashSet<string> names)
        {
            var label = $"{where} state '{entry.Name}'";
            // While a clip with some length loops, Animator never looks at Next, so the pair would
            // silently drop one of the two wishes.
            Require(!(entry.Loop && entry.Next is not null), $"{label} loops, so it cannot also go on to '{entry.Next}'");
            Require(entry.Next is null || names.Contains(entry.Next), $"{label} goes on to '{entry.Next}', which is not a state");
            // Three cases follow: no clip at all, a clip already known by name, or a bare name
            // whose length the state supplies.
            AnimationClip? clip = null;
            if (entry.Clip is null)
            {
                Require(entry.Length is null, $"{label} gives a length but names no clip");
            }
            else if (clips.TryGetValue(entry.Clip, out var defined))
            {
                Require(entry.Length is null, $"{label} gives a length for clip '{entry.Clip}', which has its own");
                clip = defined;
            }
            else
            {
                Require(entry.Length is { } length && float.IsFinite(length) && length >= 0f, $"{label} names clip '{entry.Clip}', which the file does not define, without a length of 0 or more");
                clip = new AnimationClip(entry.Clip, entry.Length!.Value);
                // Stored so that later states, on other layers too, share this clip. If one state
                // names "walk" with length 0.5, the next names "walk" alone; giving a length again
                // is refused.
                clips[entry.Clip] = clip;
            }

            return new ControllerState(entry.Name, clip, entry.Loop, entry.Next);
        }

        private AnimationClip BuildClip(ClipEntry entry)
        {
            var label = $"clip '{entry.Name}'";
            Require(!string.IsNullOrEmpty(entry.Name), "has a clip without a name");
            Require(float.IsFinite(entry.Length) && entry.Length >= 0f, $"{label} needs a length of 0 or more");
            var tracks = new List<ClipTrack>();
            var pictures = new List<PictureTrack>();
            foreach (var track in entry.Tracks)
            {
                var trackLabel = $"{label} track '{track.Path}:{track.Property}'";
                Require(track.Keys.Count > 0, $"{trackLabel} has no keys");
                for (var i = 0; i < track.Keys.Count; i++)
                {
                    var time = track.Keys[i].Time;
                    Require(float.IsFinite(time) && time >= 0f && time <= entry.Length, $"{trackLabel} has a key at {time}, outside 0..{entry.Length}");
                    // Times must rise strictly: keys at 0, 0.5 and 0.5 fail on the third. Slope
                    // divides by the gap between keys, so equal times would divide by zero.
                    Require(i == 0 || time > track.Keys[i - 1].Time, $"{trackLabel} has keys out of time order at {time}");
                }

                // Pictures cannot be blended along a curve, so they become a separate kind of
                // track, and each key must carry a picture instead of a number.
                if (track.Property == "sprite")
                {
                    Require(track.Keys.All(k => !string.IsNullOrEmpty(k.Picture) && k.Value is null), $"{trackLabel} needs a picture, and no value, on every key");
                    pictures.Add(new PictureTrack(track.Path, track.Keys.Select(k => new PictureKey(k.Time, k.Picture!)).ToArray()));
                }
                else
                {
                    var property = ParseProperty(track.Property, trackLabel);
                    Require(track.Keys.All(k => k.Value is { } v && float.IsFinite(v) && k.Picture is null), $"{trackLabel} needs a finite value, and no picture, on every key");
                    tracks.Add(new ClipTrack(track.Path, property, BuildCurve(track, trackLabel)));
                }
            }

            foreach (var e in entry.Events)
            {
                Require(!string.IsNullOrWhiteSpace(e.Function), $"{label} has an event without a function");
                // An event exactly at the end is allowed. Beyond it an event would never fire, as
                // Animator does not move a clip's time past its length.
                Require(float.IsFinite(e.Time) && e.Time >= 0f && e.Time <= entry.Length, $"{label} event '{e.Function}' at {e.Time} is outside 0..{entry.Length}");
            }

            return new AnimationClip(
                entry.Name,
                entry.Length,
                tracks,
                pictures,
                entry.Events.Select(e => new ClipEvent(e.Time, e.Function, e.String, e.Float, e.Int)));
        }

        /// <summary>
        /// Gives each key a slope on either side from the track's interpolation; a tangent written
        /// in the file replaces the computed one for its own side only. BuildClip has already
        /// required a key and finite values.
        /// </summary>
        private FloatCurve BuildCurve(TrackEntry track, string label)
        {
            var keys = track.Keys;
            var times = keys.Select(k => k.Time).ToArray();
            var values = keys.Select(k => k.Value!.Value).ToArray();
            var curve = new FloatCurve();
            for (var i = 0; i < keys.Count; i++)
            {
                // For keys (0, 0), (0.5, 2) and (1, 1), "linear" gives the middle key slopes 4 in
                // and -2 out, and "smooth" gives 1 on both sides. The outer sides of the end keys
                // have no neighbour and get 0 in both modes.
                var (inSlope, outSlope) = track.Interpolation switch
                {
                    "linear" => (i > 0 ? Slope(times, values, i - 1, i) : 0f, i + 1 < keys.Count ? Slope(times, values, i, i + 1) : 0f),
                    "smooth" => (Smooth(times, values, i), Smooth(times, values, i)),
                    "step" => (float.PositiveInfinity, float.PositiveInfinity),
                    _ => throw new AnimationContentException(source, $"{label} joins keys by '{track.Interpolation}'; use linear, smooth or step"),
                };
                curve.AddKey(new Keyframe(times[i], values[i], keys[i].InTangent ?? inSlope, keys[i].OutTangent ?? outSlope));
            }

            return curve;
        }

        private static float Slope(float[] times, float[] values, int a, int b) => (values[b] - values[a]) / (times[b] - times[a]);

        // Inner keys take the slope between their neighbours; end keys are flat, so the clip eases in and out.
        private static float Smooth(float[] times, float[] values, int i) =>
            i == 0 || i == times.Length - 1 ? 0f : Slope(times, values, i - 1, i + 1);

        /// <summary>
        /// Matching is exact, including case. "sprite" is not listed because BuildClip handles it
        /// before calling this.
        /// </summary>
        private AnimatedProperty ParseProperty(string name, string label) => name switch
        {
            "position.x" => AnimatedProperty.PositionX,
            "position.y" => AnimatedProperty.PositionY,
            "position.z" => AnimatedProperty.PositionZ,
            "rotation" => AnimatedProperty.Rotation,
            "scale.x" => AnimatedProperty.ScaleX,
            "scale.y" => AnimatedProperty.ScaleY,
            "scale.z" => AnimatedProperty.ScaleZ,
            "color.r" => AnimatedProperty.ColorR,
            "color.g" => AnimatedProperty.ColorG,
            "color.b" => AnimatedProperty.ColorB,
            "color.a" => AnimatedProperty.ColorA,
            _ => throw new AnimationContentException(source, $"{label} animates '{name}', which is not a property clips can animate"),
        };

        /// <summary>
        /// Stops at the first fault, so later checks may rely on earlier ones. The message is built
        /// before the call even when the condition holds, so its expressions must not throw on bad
        /// input.
        /// </summary>
        private void Require(bool condition, string problem)
        {
            if (!condition)
            {
                throw new AnimationContentException(source, problem);
            }
        }
    }
}
