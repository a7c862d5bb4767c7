// Draws a scene's shown objects in tree order, with opacity, rotation and clipping, through the letterbox.
using System.Numerics;
using FourDoors.Desktop.Art;
using FourDoors.Engine.Scenes;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class SceneRenderer(TextureStore textures, string sceneFolder)
{
    /// <summary>Starts rasterizing every picture of the scene at the current size.</summary>
    public void Prefetch(Scene scene, Letterbox box)
    {
        foreach (var (path, width, height) in ArtOf(scene.Objects, box))
        {
            textures.Prefetch(path, width, height);
        }
    }

    /// <summary>As <see cref="Prefetch"/>, for a scene the game may change to: its art waits for the current scene's.</summary>
    public void PrefetchLater(Scene scene, Letterbox box)
    {
        foreach (var (path, width, height) in ArtOf(scene.Objects, box))
        {
            textures.PrefetchLater(path, width, height);
        }
    }

    /// <summary>Blocks until the pictures now on screen are ready; used before the first frame only.</summary>
    public void WaitForShown(Scene scene, Letterbox box)
    {
        textures.WaitFor(ArtOf(scene.Objects.Where(o => o.EffectivelyShown), box));
    }

    public void Draw(Scene scene, Letterbox box)
    {
        Draw(scene.Root, box, 1, null, topLayer: false, onTop: false);
        Draw(scene.Root, box, 1, null, topLayer: true, onTop: false);
    }

    // The top layer is drawn in a second pass, with the opacity and clipping its ancestors give it.
    private void Draw(SceneObject item, Letterbox box, float opacity, CanvasRect? clip, bool topLayer, bool onTop)
    {
        onTop |= item.OnTop;
        if (!item.Shown || (onTop && !topLayer))
        {
            return;
        }

        opacity *= item.Opacity;
        if (item.Art is not null && opacity > 0.003f && onTop == topLayer)
        {
            DrawArt(item, box, opacity, clip);
        }

        if (item.ClipsChildren)
        {
            clip = clip?.Intersect(item.WorldRect) ?? item.WorldRect;
        }

        foreach (var child in item.Children)
        {
            Draw(child, box, opacity, clip, topLayer, onTop);
        }
    }

    private void DrawArt(SceneObject item, Letterbox box, float opacity, CanvasRect? clip)
    {
        var texture = textures.TryGet(FileOf(item), box.Pixels(item.Width), box.Pixels(item.Height));
        if (texture is not { } tex)
        {
            return;
        }

        if (clip is { } c)
        {
            var corner = box.ToWindow(c.Left, c.Top);
            Raylib.BeginScissorMode((int)corner.X, (int)corner.Y, box.Pixels(c.Width), box.Pixels(c.Height));
        }

        var rect = item.WorldRect;
        var centre = box.ToWindow(rect.Left + (rect.Width / 2), rect.Top + (rect.Height / 2));
        var size = new Vector2(rect.Width * box.Scale, rect.Height * box.Scale);
        var tint = new Color(255, 255, 255, (int)(Math.Clamp(opacity, 0, 1) * 255));
        Raylib.DrawTexturePro(
            tex,
            new Rectangle(0, 0, tex.Width, tex.Height),
            new Rectangle(centre.X, centre.Y, size.X, size.Y),
            size / 2,
            -item.Rotation,
            tint);
        if (clip is not null)
        {
            Raylib.EndScissorMode();
        }
    }

    private IEnumerable<(string, int, int)> ArtOf(IEnumerable<SceneObject> objects, Letterbox box)
    {
        return objects.Where(o => o.Art is not null)
            .Select(o => (FileOf(o), box.Pixels(o.Width), box.Pixels(o.Height)))
            .Distinct();
    }

    private string FileOf(SceneObject item)
    {
        return Path.Combine(sceneFolder, item.Art!);
    }
}
