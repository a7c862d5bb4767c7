// A release that cannot be built, said plainly: a missing compiler, a failed publish.
namespace FourDoors.Release;

internal sealed class ReleaseException(string message) : Exception(message);
