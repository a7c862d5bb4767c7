// The walkthrough page shows its pictures: each one it names is in the repository and is a picture, and each
// picture there is named by the page.
using System.Text.RegularExpressions;
using SkiaSharp;

namespace FourDoors.Tests.Docs;

public sealed partial class WalkthroughPageTests
{
    private static readonly string Folder = Path.Combine(TestPaths.Root, "docs", "walkthrough");

    [Fact]
    public void EveryPictureThePageNamesIsThereAndDraws()
    {
        var named = Picture().Matches(File.ReadAllText(Path.Combine(Folder, "README.md"))).Select(m => m.Groups[1].Value).ToList();

        Assert.NotEmpty(named);
        foreach (var file in named)
        {
            using var picture = SKBitmap.Decode(Path.Combine(Folder, file));
            Assert.True(picture is { Width: > 0, Height: > 0 }, $"{file} is not a picture the page can show");
        }

        Assert.Equal(named.Order(), Directory.GetFiles(Folder, "*.png").Select(Path.GetFileName).Order());
    }

    [GeneratedRegex(@"!\[[^\]]*\]\(([^)]+)\)")]
    private static partial Regex Picture();
}
