// Handlers that change saved values write each one right after setting it and flush once before they return.
using FourDoors.Game;
using FourDoors.Game.Hall;
using FourDoors.Game.Progress;

namespace FourDoors.Tests.Game;

/// <summary>
/// Pins the exact order of store operations behind several handlers. Each test builds a fresh
/// GameState and a RecordingStore, runs one handler through Scripts.Create, then compares the
/// recorded writes with the values left in memory. The two can differ on purpose, so both sides are
/// checked where it matters.
/// </summary>
public sealed class WriteThroughTests
{
    [Fact]
    public void HoleResetWritesThreeKeysAndFlushesOnce()
    {
        var (state, store) = (new GameState(), new RecordingStore());
        // Starts non-empty so that the clearing shows; the cleared string appears in no write.
        state.YellowScript.FutaLRString = "RRLL";
        var hall = Scripts.Create<KaitenScript>(state, store);

        hall.Cut02();

        Assert.Equal(["write AnaNoNakaSave 0", "write DilaleHintMitaSave 1", "write DialeOwaruSave 0", "flush"], store.Writes);
        Assert.Equal("", state.YellowScript.FutaLRString);
    }

    [Fact]
    public void ClearingInTheHallKeepsThePlugPulledAndTheMaskForTheNextGameAndLeavesMemoryAlone()
    {
        var (state, store) = (new GameState(), new RecordingStore());
        state.ItemScript.MaskToru = 2;
        state.KaitenScript.Basho = 3;
        var hall = Scripts.Create<KaitenScript>(state, store);

        hall.Cut01();

        // The delete has to come first, or it would wipe the two flags meant for the next game.
        // The store gets mask 1 while memory still holds 2.
        Assert.Equal(["delete all", "write SenNuitaSave 1", "write MaskToruSave 1", "flush"], store.Writes);
        Assert.Equal((1, 2, 3), (state.ItemScript.SenNuita, state.ItemScript.MaskToru, state.KaitenScript.Basho));
    }

    /// <summary>
    /// Zero becomes 1 and a nonzero value becomes 0, as the 5 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    public void CoffeeToggleChangesMemoryOnly(int before, int after)
    {
        var (state, store) = (new GameState(), new RecordingStore());
        state.ItemScript.CoffeInOut = before;

        Scripts.Create<KaitenScript>(state, store).Cut03();

        Assert.Equal(after, state.ItemScript.CoffeInOut);
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void PullingThePlugFlushesBothFlagsTogether()
    {
        var (state, store) = (new GameState(), new RecordingStore());
        var intro = Scripts.Create<OpenEndScript>(state, store);

        intro.SenNukuButtonClick();

        // One flush after both writes, so neither flag is flushed without the other.
        Assert.Equal(["write SenNuitaSave 1", "write MaskToruSave 1", "flush"], store.Writes);
        Assert.True(intro.Ref("OpenEndCaver").Shown && intro.Ref("OpenEndAnimeObject01").Shown);
    }

    [Fact]
    public void RestoreReadsEveryKeyAndWritesOnlyTheCoffeeRepair()
    {
        var (state, store) = (new GameState(), new RecordingStore());
        store.Seed("BlueCupOitaSave", 1);
        store.Seed("BlueSoutiOwaruSave", 1);
        // Scene start is held back so that the test can run it itself.
        var load = Scripts.Create<LoadScript>(state, store, sceneStart: false);

        load.SceneStart();

        var reads = store.Operations.Where(o => o.StartsWith("read", StringComparison.Ordinal)).ToList();
        // Sorting both sides leaves the reading order free but still catches a key that is missed
        // or read twice; only the last read is pinned, below.
        Assert.Equal(SaveKeys.Flags.Select(f => "read " + SaveKeys.For(f)).Order(), reads.Order());
        Assert.Equal("read HintMitaNoSave", reads[^1]);
        Assert.Equal(["write CoffeInOutSave 1", "flush"], store.Writes);
    }
}
