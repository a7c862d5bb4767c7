// What running one handler of a script class can touch: its references, the handlers it schedules, the triggers it fires.
namespace FourDoors.Engine.Validation;

/// <param name="References">The reference fields read, in the class's field order.</param>
/// <param name="Scheduled">The handlers it may schedule as delayed calls.</param>
/// <param name="Fires">The triggers it may fire, each on a controller reference.</param>
internal sealed record HandlerUse(IReadOnlyList<string> References, IReadOnlyList<string> Scheduled, IReadOnlyList<FiredTriggers> Fires);

/// <param name="Controller">The controller reference field.</param>
/// <param name="Triggers">The triggers fired on it.</param>
/// <param name="Method">The method whose [Fires] says so, or null when the class says so.</param>
internal sealed record FiredTriggers(string Controller, IReadOnlyList<string> Triggers, string? Method);
