// A property of one object, animated through keyframes: linear between keys, held after the last.
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Animation;

public sealed class PropertyTrack(SceneObject target, AnimatedProperty property, IReadOnlyList<Keyframe> keys)
{
    public SceneObject Target { get; } = target;

    public AnimatedProperty Property { get; } = property;

    public IReadOnlyList<Keyframe> Keys { get; } = keys;

    public void Apply(float time)
    {
        var value = ValueAt(time);
        switch (Property)
        {
            case AnimatedProperty.Opacity: Target.Opacity = value; break;
            case AnimatedProperty.X: Target.X = value; break;
            case AnimatedProperty.Y: Target.Y = value; break;
            case AnimatedProperty.Rotation: Target.Rotation = value; break;
            case AnimatedProperty.Scale: Target.Scale = value; break;
            case AnimatedProperty.Shown: Target.Shown = value >= 0.5f; break;
        }
    }

    /// <summary>Sets the property to its last key, as the track ends.</summary>
    public void ApplyLastKey()
    {
        Apply(Keys[^1].Time);
    }

    // Shown steps from key to key; the others interpolate.
    private float ValueAt(float time)
    {
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }

        for (var i = 1; i < Keys.Count; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            if (time < to.Time)
            {
                if (Property == AnimatedProperty.Shown)
                {
                    return from.Value;
                }

                var share = (time - from.Time) / (to.Time - from.Time);
                return from.Value + ((to.Value - from.Value) * share);
            }
        }

        return Keys[^1].Value;
    }
}
