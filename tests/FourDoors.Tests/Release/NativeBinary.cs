// Reads enough of a program or library file to tell which system and processor it is built for.
using System.Buffers.Binary;

namespace FourDoors.Tests.Release;

internal static class NativeBinary
{
    private const uint MachO64 = 0xFEEDFACF;
    private const uint Fat = 0xCAFEBABE;
    private const uint CodeSignature = 0x1D;

    /// <summary>"elf x86-64", "pe x86-64", "mach-o arm64" or "mach-o x86-64": each machine the file holds code for
    /// (a universal macOS library holds several), or none for a file that is none of these.</summary>
    public static IReadOnlyList<string> Machines(byte[] file)
    {
        if (file.Length > 20 && file.AsSpan(0, 4).SequenceEqual("\u007FELF"u8))
        {
            return [BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(18)) == 62 ? "elf x86-64" : "elf other"];
        }

        if (PeHeader(file) is { } pe)
        {
            return [BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 4)) == 0x8664 ? "pe x86-64" : "pe other"];
        }

        return MachOSlices(file).Select(slice => "mach-o " + CpuName(BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(slice + 4)))).ToList();
    }

    /// <summary>True when the file is a .NET assembly (it has a CLI header), whatever the code compiled ahead in it.</summary>
    public static bool IsManaged(byte[] file)
    {
        if (PeHeader(file) is not { } pe)
        {
            return false;
        }

        var optional = pe + 24;
        var directories = optional + (BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(optional)) == 0x20B ? 112 : 96);
        return BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(directories + (14 * 8))) != 0;
    }

    /// <summary>The Windows subsystem a program asks for: 2 a window program, 3 a console one; null for no Windows program.</summary>
    public static int? WindowsSubsystem(byte[] file)
    {
        return PeHeader(file) is { } pe ? BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 24 + 68)) : null;
    }

    /// <summary>True when every Mach-O slice of the file carries a code signature: Apple silicon runs no code without one.</summary>
    public static bool IsSignedMachO(byte[] file)
    {
        var slices = MachOSlices(file);
        return slices.Count > 0 && slices.All(slice => LoadCommands(file, slice).Contains(CodeSignature));
    }

    private static int? PeHeader(byte[] file)
    {
        if (file.Length < 0x40 || file[0] != 'M' || file[1] != 'Z')
        {
            return null;
        }

        var pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
        return pe > 0 && pe + 24 < file.Length && file.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8) ? pe : null;
    }

    private static List<int> MachOSlices(byte[] file)
    {
        if (file.Length < 32)
        {
            return [];
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(file) == MachO64)
        {
            return [0];
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(file) != Fat)
        {
            return [];
        }

        var count = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4));
        return Enumerable.Range(0, count).Select(i => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(8 + (20 * i) + 8)))
            .Where(offset => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(offset)) == MachO64).ToList();
    }

    private static List<uint> LoadCommands(byte[] file, int slice)
    {
        var count = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(slice + 16));
        var commands = new List<uint>();
        for (int i = 0, at = slice + 32; i < count; i++)
        {
            commands.Add(BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at)));
            at += BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 4));
        }

        return commands;
    }

    private static string CpuName(int cpu) => cpu switch
    {
        0x0100000C => "arm64",
        0x01000007 => "x86-64",
        _ => $"cpu {cpu:x}",
    };
}
