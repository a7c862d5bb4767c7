// A command that cannot be carried out, such as a press with no button to press.
namespace FourDoors.Engine.Automation;

internal sealed class AutomationFailure(string message) : Exception(message);
