// Draws a scene's shown objects in tree order, with opacity, rotation and clipping, through the letterbox.
using System.Numerics;
using FourDoors.Desktop.Art;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class SceneRenderer(TextureStore textures, string sceneFolder)
{
    // Below this a picture leaves no mark on an 8-bit screen.
    private const float VisibleOpacity = 0.003f;

    private readonly List<SceneObject> visible = [];
    private readonly List<(SceneObject Item, float Opacity, CanvasRect? Clip)> drawn = [];
    private readonly List<(int At, CanvasRect Area)> covers = [];
    private readonly List<SceneObject> fadedOut = [];

    /// <summary>Starts rasterizing every picture of the scene at the current size, those shown now first.</summary>
    public void Prefetch(Scene scene, Letterbox box)
    {
        foreach (var (path, width, height) in ShownFirst(scene, box))
        {
            textures.Prefetch(path, width, height);
        }
    }

    /// <summary>As <see cref="Prefetch"/>, for a scene the game may change to: its art waits for the current scene's.</summary>
    /// <param name="shownOnly">Whether to ask only for what the scene shows as it starts.</param>
    public void PrefetchLater(Scene scene, Letterbox box, bool shownOnly)
    {
        var art = shownOnly ? ArtOf(Shown(scene), box) : ShownFirst(scene, box);
        foreach (var (path, width, height) in art)
        {
            textures.PrefetchLater(path, width, height);
        }
    }

    private List<SceneObject> Shown(Scene scene)
    {
        Collect(scene);
        return [.. visible, .. fadedOut];
    }

    private IEnumerable<(string, int, int)> ShownFirst(Scene scene, Letterbox box)
    {
        return ArtOf([.. Shown(scene), .. scene.Objects], box);
    }

    /// <summary>How many pictures the last frame drawn should have shown but could not, for want of their art.</summary>
    public int Missing { get; private set; }

    /// <summary>How many pictures the last frame drew scaled from another size, their own size still on its way.</summary>
    public int Scaled { get; private set; }

    /// <summary>
    /// Blocks until the pictures now shown are ready, those still faded out too, since they are about to appear;
    /// used where there is no earlier frame to keep.
    /// </summary>
    public void WaitForShown(Scene scene, Letterbox box)
    {
        textures.WaitFor(ArtOf(Shown(scene), box));
    }

    /// <summary>
    /// Whether every picture now on screen can be drawn. Uploads what is ready within the frame's allowance, those
    /// on screen first, then those shown but still faded out.
    /// </summary>
    public bool Ready(Scene scene, Letterbox box)
    {
        Collect(scene);
        var ready = true;
        foreach (var item in visible)
        {
            // Every picture is asked for, not only those up to the first missing one.
            ready &= Prepare(item, box);
        }

        foreach (var item in fadedOut)
        {
            Prepare(item, box);
        }

        return ready;
    }

    private bool Prepare(SceneObject item, Letterbox box)
    {
        return textures.Prepare(FileOf(item), box.Pixels(item.Width), box.Pixels(item.Height));
    }

    public void Draw(Scene scene, Letterbox box)
    {
        Missing = 0;
        Scaled = 0;
        drawn.Clear();
        Gather(scene.Root, 1, null, topLayer: false, onTop: false);
        Gather(scene.Root, 1, null, topLayer: true, onTop: false);
        FindCovers(box);
        for (var i = 0; i < drawn.Count; i++)
        {
            if (!Hidden(i))
            {
                DrawArt(drawn[i].Item, box, drawn[i].Opacity, drawn[i].Clip);
            }
        }
    }

    // The top layer is gathered in a second pass, with the opacity and clipping its ancestors give it.
    private void Gather(SceneObject item, float opacity, CanvasRect? clip, bool topLayer, bool onTop)
    {
        onTop |= item.OnTop;
        if (!item.Shown || (onTop && !topLayer))
        {
            return;
        }

        opacity *= item.Opacity;
        if (item.Art is not null && opacity > VisibleOpacity && onTop == topLayer)
        {
            drawn.Add((item, opacity, clip));
        }

        if (item.ClipsChildren)
        {
            clip = clip?.Intersect(item.WorldRect) ?? item.WorldRect;
        }

        foreach (var child in item.Children)
        {
            Gather(child, opacity, clip, topLayer, onTop);
        }
    }

    // Pictures drawn whole, unturned and opaque hide what was drawn before them inside their rectangle; the
    // software renderer spends most of a frame on such hidden pixels, a still room behind a looping bath above all.
    private void FindCovers(Letterbox box)
    {
        covers.Clear();
        for (var i = 0; i < drawn.Count; i++)
        {
            var (item, opacity, clip) = drawn[i];
            if (opacity >= 1 && item.Rotation == 0 && textures.IsOpaque(FileOf(item), box.Pixels(item.Width), box.Pixels(item.Height)))
            {
                covers.Add((i, DrawnArea(item.WorldRect, clip)));
            }
        }
    }

    private bool Hidden(int index)
    {
        var (item, _, clip) = drawn[index];
        var area = DrawnArea(item.WorldRect, clip);
        foreach (var (at, cover) in covers)
        {
            if (at > index && cover.Left <= area.Left && cover.Top <= area.Top && cover.Right >= area.Right && cover.Bottom >= area.Bottom)
            {
                return true;
            }
        }

        return false;
    }

    private static CanvasRect DrawnArea(CanvasRect rect, CanvasRect? clip)
    {
        return clip?.Intersect(rect) ?? rect;
    }

    private void DrawArt(SceneObject item, Letterbox box, float opacity, CanvasRect? clip)
    {
        var (width, height) = (box.Pixels(item.Width), box.Pixels(item.Height));
        var texture = textures.Drawable(FileOf(item), width, height);
        if (texture is not { } tex)
        {
            Missing++;
            return;
        }

        if (tex.Width != width || tex.Height != height)
        {
            Scaled++;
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
        // Drawn at its own size, a picture's pixels land on the screen's one for one, and the cheap nearest-pixel
        // lookup gives the same picture as blending four; scaled or turned, it is blended.
        var oneToOne = item.Rotation == 0 && MathF.Abs(size.X - tex.Width) < 0.5f && MathF.Abs(size.Y - tex.Height) < 0.5f;
        Raylib.SetTextureFilter(tex, oneToOne ? TextureFilter.Point : TextureFilter.Bilinear);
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

    // The objects a frame draws pictures of (shown, with every ancestor shown, and not faded out), and those
    // that are shown but faded out for now.
    private void Collect(Scene scene)
    {
        visible.Clear();
        fadedOut.Clear();
        Collect(scene.Root, 1);
    }

    private void Collect(SceneObject item, float opacity)
    {
        opacity *= item.Opacity;
        if (!item.Shown)
        {
            return;
        }

        if (item.Art is not null)
        {
            (opacity > VisibleOpacity ? visible : fadedOut).Add(item);
        }

        foreach (var child in item.Children)
        {
            Collect(child, opacity);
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
