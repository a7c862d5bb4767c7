// Where the cache keeps one raster, as learnt when it was made sure of.
namespace FourDoors.Desktop.Art;

/// <summary>
/// A raster's place in the art cache: its cache file, named after the SVG's content as it was read. Handing it back
/// to <see cref="ArtCache.Read(ArtEntry, Span{byte})"/> spares reading and hashing the SVG again.
/// </summary>
public readonly record struct ArtEntry(string SvgPath, string File, int Width, int Height);
