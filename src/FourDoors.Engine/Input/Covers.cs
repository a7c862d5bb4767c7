// Input covers: invisible whole-canvas receivers without a button, which swallow every tap while something plays.
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Input;

public static class Covers
{
    /// <summary>The cover that takes the taps in the middle of the view and over the item bar, if one does.</summary>
    public static SceneObject? Up(Scene scene)
    {
        return scene.Objects.FirstOrDefault(item => IsCoverOnTop(scene, item));
    }

    private static bool IsCoverOnTop(Scene scene, SceneObject item)
    {
        var rect = item.WorldRect;
        var covers = item.EffectivelyShown && item.TakesTaps && item.Art is null && item.Button is null
            && rect.Width >= Scene.CanvasWidth && rect.Height >= Scene.CanvasHeight;
        return covers && ReferenceEquals(HitTest.TopmostAt(scene.Root, 360, 1100), item)
            && ReferenceEquals(HitTest.TopmostAt(scene.Root, 360, 500), item);
    }
}
