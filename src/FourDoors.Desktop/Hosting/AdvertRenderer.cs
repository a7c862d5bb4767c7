// Draws the simulated adverts over the scene: the house banner, and the house video with its countdown and skip button.
using System.Numerics;
using FourDoors.Desktop.Art;
using FourDoors.Engine.Ads;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class AdvertRenderer(TextureStore textures, string sceneFolder)
{
    // The video's picture grows this much over its length, which is all the motion a house ad needs.
    private const float Zoom = 0.08f;

    private static readonly Color Gold = new(240, 200, 96, 255);
    private static readonly Color Cream = new(243, 234, 214, 255);
    private static readonly Color Plate = new(26, 22, 34, 220);

    private string BannerArt => Path.Combine(sceneFolder, "adverts", "banner.svg");

    private string VideoArt => Path.Combine(sceneFolder, "adverts", "video.svg");

    /// <summary>Starts rasterizing both pictures at the current size, so that neither appears late.</summary>
    public void Prefetch(Letterbox box)
    {
        var (banner, width, height) = Banner(box);
        textures.Prefetch(banner, width, height);
        textures.Prefetch(VideoArt, box.Pixels(Scene.CanvasWidth), box.Pixels(Scene.CanvasHeight));
    }

    /// <summary>Whether the adverts now showing can be drawn; uploads what is ready within the frame's allowance.</summary>
    public bool Ready(AdvertSimulation adverts, Letterbox box)
    {
        var ready = true;
        foreach (var (path, width, height) in ShownArt(adverts, box))
        {
            ready &= textures.Prepare(path, width, height);
        }

        return ready;
    }

    /// <summary>
    /// Blocks until the adverts now showing can be drawn, and the banner, which comes up a moment after a scene
    /// starts; for a frame with no earlier one to keep.
    /// </summary>
    public void WaitForShown(AdvertSimulation adverts, Letterbox box)
    {
        textures.WaitFor([Banner(box), .. ShownArt(adverts, box)]);
    }

    private (string Path, int Width, int Height) Banner(Letterbox box)
    {
        return (BannerArt, box.Pixels(SimulatedBanner.Width), box.Pixels(SimulatedBanner.Height));
    }

    private IEnumerable<(string Path, int Width, int Height)> ShownArt(AdvertSimulation adverts, Letterbox box)
    {
        foreach (var banner in adverts.Banners.Banners.Where(b => b.Shown))
        {
            yield return (BannerArt, box.Pixels(banner.Rect.Width), box.Pixels(banner.Rect.Height));
        }

        if (adverts.Videos.Playing is not null)
        {
            yield return (VideoArt, box.Pixels(Scene.CanvasWidth), box.Pixels(Scene.CanvasHeight));
        }
    }

    public void Draw(AdvertSimulation adverts, Letterbox box)
    {
        foreach (var banner in adverts.Banners.Banners.Where(b => b.Shown))
        {
            DrawPicture(BannerArt, banner.Rect, box, 1);
        }

        if (adverts.Videos.Playing is { } video)
        {
            DrawVideo(video, box);
        }
    }

    private void DrawVideo(VideoPlayback video, Letterbox box)
    {
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Color.Black);
        var canvas = new CanvasRect(0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        var corner = box.ToWindow(0, 0);
        Raylib.BeginScissorMode((int)corner.X, (int)corner.Y, box.Pixels(canvas.Width), box.Pixels(canvas.Height));
        var grow = 1 + (Zoom * video.Elapsed / VideoPlayback.LengthSeconds);
        var (width, height) = (canvas.Width * grow, canvas.Height * grow);
        var zoomed = new CanvasRect((canvas.Width - width) / 2, (canvas.Height - height) / 2, width, height);
        DrawPicture(VideoArt, zoomed, box, Math.Clamp(video.Elapsed / 0.3f, 0, 1), textureRect: canvas);
        Raylib.EndScissorMode();

        DrawLabel($"Reward in {video.SecondsLeft}", new CanvasRect(30, 36, 300, 72), box, Cream);
        if (video.CanSkip)
        {
            DrawLabel("Skip >>", VideoPlayback.SkipButton, box, Gold);
        }

        var done = video.Elapsed / VideoPlayback.LengthSeconds;
        DrawRect(new CanvasRect(0, Scene.CanvasHeight - 14, Scene.CanvasWidth, 14), box, new Color(0, 0, 0, 200));
        DrawRect(new CanvasRect(0, Scene.CanvasHeight - 14, Scene.CanvasWidth * Math.Min(1, done), 14), box, Gold);
    }

    // The texture is asked for at the size of the rect it was prefetched for, so a zoom never rasterizes again.
    private void DrawPicture(string art, CanvasRect rect, Letterbox box, float opacity, CanvasRect? textureRect = null)
    {
        var size = textureRect ?? rect;
        if (textures.Drawable(art, box.Pixels(size.Width), box.Pixels(size.Height)) is not { } texture)
        {
            return;
        }

        var at = box.ToWindow(rect.Left, rect.Top);
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(at.X, at.Y, rect.Width * box.Scale, rect.Height * box.Scale),
            Vector2.Zero,
            0,
            new Color(255, 255, 255, (int)(opacity * 255)));
    }

    private static void DrawLabel(string text, CanvasRect rect, Letterbox box, Color color)
    {
        var at = box.ToWindow(rect.Left, rect.Top);
        var window = new Rectangle(at.X, at.Y, rect.Width * box.Scale, rect.Height * box.Scale);
        Raylib.DrawRectangleRounded(window, 0.4f, 8, Plate);
        Raylib.DrawRectangleRoundedLinesEx(window, 0.4f, 8, Math.Max(1, 2 * box.Scale), color);
        GameFont.DrawCentred(text, window, 34 * box.Scale, color);
    }

    private static void DrawRect(CanvasRect rect, Letterbox box, Color color)
    {
        var at = box.ToWindow(rect.Left, rect.Top);
        Raylib.DrawRectangleV(at, new Vector2(rect.Width * box.Scale, rect.Height * box.Scale), color);
    }
}
