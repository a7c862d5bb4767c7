// The services one game process gives its scripts.
namespace FourDoors.Game.Platform;

public sealed record Services(IPreferenceStore Store, IApplication Application, Advertising Adverts);
