// What a tap reached, as the input log names it: a replay that reaches something else has gone its own way.
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Replay;

public static class TapTarget
{
    /// <summary>The banner or the video took the tap.</summary>
    public const string Advert = "advert";

    /// <summary>Nothing under the point takes taps.</summary>
    public const string Nothing = "nothing";

    /// <summary>A button's handler as "Class.Handler", else the path of the picture that swallowed the tap.</summary>
    public static string Of(SceneObject? receiver)
    {
        return receiver switch
        {
            null => Nothing,
            { Button: { } button } => button.ToString(),
            _ => receiver.Path,
        };
    }
}
