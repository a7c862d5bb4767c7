// The instructions of a method body's IL in order, each with the place its operand starts.
using System.Reflection;
using System.Reflection.Emit;

namespace FourDoors.Engine.Validation;

/// <summary>
/// Steps through IL from opcode to opcode, using each operand's size to find the next instruction,
/// so one wrong size would misread all that follows.
/// </summary>
internal static class IlInstructions
{
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(c => c.Value);

    public static IEnumerable<(OpCode Code, int Operand)> Of(byte[] il)
    {
        for (var at = 0; at < il.Length;)
        {
            var first = il[at++];
            // A first byte of 0xFE opens a two-byte opcode, and the table's keys are signed: FE 01
            // becomes -511, hence unchecked.
            var code = Codes[first == 0xFE ? unchecked((short)(0xFE00 | il[at++])) : first];
            yield return (code, at);
            at += OperandSize(code.OperandType, il, at);
        }
    }

    private static int OperandSize(OperandType type, byte[] il, int at)
    {
        // A switch holds a count, then four bytes per target, so three targets take 16; tokens,
        // long branches and 32-bit numbers fall to the default.
        return type switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
            _ => 4,
        };
    }
}
