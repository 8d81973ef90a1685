/*
 * Checks how rows of the effect table become EFXStructure objects, in which each setting carries a
 * present flag beside its value. Block and Effect build the rows for the constructor directly, so
 * most tests need no sound engine. The last test instead loads table text through a SoundRig to
 * see which blocks the manager keeps and under which names.
 */
using Vinto.Sound;

namespace Vinto.App.Tests.Sound;

public class EffectTableTests
{
    static List<List<string>> Block(params string[] rows) => rows.Select(r => r.Split(',').ToList()).ToList();

    /// <summary>
    /// The defaults form a complete valid block, so a test changes only the columns it is about.
    /// This method hides the Effect class of the namespace, which is why the last test writes that
    /// class with its full name.
    /// </summary>
    static EFXStructure Effect(string fadeIn = "0,0", string fadeOut = "0,0", string loop = "0", string burst = "0,0",
        string volume = "1", string completeOnStart = "0") =>
        new(Block("EFFECT_NAME,Test", "FADE_IN," + fadeIn, "FADE_OUT," + fadeOut, "LOOP," + loop, "BURST," + burst,
            "DELAY,0", "COMPLETE_WITHIN,0", "COMPLETE_ON_START," + completeOnStart, "PLAY_PART,0", "MAX_VOLUME," + volume));

    /// <summary>
    /// Only -1 keeps a negative value; -3 is treated like 0, as no loop.
    /// </summary>
    [Theory]
    [InlineData("0", false, 0)]
    [InlineData("-3", false, 0)]
    [InlineData("2", true, 2)]
    [InlineData("-1", true, -1)]
    public void Loop_counts_repeats_and_minus_one_loops_for_ever(string column, bool present, int value)
    {
        var loop = Effect(loop: column).getLoop();
        Assert.Equal((present, value), (loop.present, loop.value._value));
    }

    /// <summary>
    /// Zero is a real setting and means silence, whereas a negative value counts as absent and
    /// falls back to 1.
    /// </summary>
    [Theory]
    [InlineData("-0.5", false, 1f)]
    [InlineData("0", true, 0f)]
    [InlineData("0.4", true, 0.4f)]
    public void A_negative_max_volume_plays_at_full_volume(string column, bool present, float value)
    {
        var volume = Effect(volume: column).getMaxVolume();
        Assert.Equal((present, value), (volume.present, volume.value._value));
    }

    [Fact]
    public void Fades_keep_a_second_value_only_when_it_is_positive_and_a_burst_needs_both()
    {
        // The -2 becomes 0 while the fade itself stays, but the 0 in the burst switches the whole
        // burst off. The 2 for completion at the start is kept as 2, not reduced to a flag.
        var effect = Effect(fadeIn: "0.5,-2", fadeOut: "2,0.5", burst: "3,0", completeOnStart: "2");
        Assert.Equal((true, 0.5f, 0f), (effect.fadeIn.present, effect.fadeIn.value._value, effect.fadeIn.value._valueTwo));
        Assert.Equal((true, 2f, 0.5f), (effect.fadeOut.present, effect.fadeOut.value._value, effect.fadeOut.value._valueTwo));
        Assert.False(effect.getBurst().present);
        Assert.True(effect.getCompleteOnStart().present);
        Assert.Equal(2, effect.getCompleteOnStart().value._value);
    }

    [Theory]
    [InlineData("short block")]
    [InlineData("FADE_IN,1")]
    [InlineData("LOOP,1.5")]
    [InlineData("MAX_VOLUME,loud")]
    public void A_block_that_breaks_the_table_is_refused(string fault)
    {
        var rows = new List<string> { "EFFECT_NAME,Bad", "FADE_IN,0,0", "FADE_OUT,0,0", "LOOP,0", "BURST,0,0", "DELAY,0",
            "COMPLETE_WITHIN,0", "COMPLETE_ON_START,0", "PLAY_PART,0", "MAX_VOLUME,1" };
        // Index 9 is the MAX_VOLUME row, so the block ends one row early; the other faults replace
        // the row that has the same name.
        if (fault == "short block") rows.RemoveAt(9);
        else rows[rows.FindIndex(r => r.StartsWith(fault.Split(',')[0] + ","))] = fault;
        Assert.Throws<FormatException>(() => new EFXStructure(Block(rows.ToArray())));
    }

    [Fact]
    public void The_manager_keeps_good_blocks_by_name_skips_broken_ones_and_keeps_a_carriage_return_in_the_name()
    {
        // Each row now ends in a carriage return. The numeric cells still load, but the name keeps
        // it, so a lookup must use "Windows\r".
        var crlf = Vinto.App.Tests.Sound.Effect.Named("Windows").Replace("\n", "\r\n");
        var broken = "<\nEFFECT_NAME,Broken\nFADE_IN,0,0\n>\n";
        var duplicate = Vinto.App.Tests.Sound.Effect.Named("PLAY_NORMAL", maxVolume: 0.1f);
        using var rig = new SoundRig(effects: crlf + broken + duplicate + Vinto.App.Tests.Sound.Effect.Named("Soft", maxVolume: 0.5f));
        Assert.Equal(["PLAY_NORMAL", "Windows\r", "Soft"], rig.Efx.effectClasses.Keys);
        // The first block of a name wins: the later one with volume 0.1 is ignored.
        Assert.Equal(1f, rig.Efx.effectClasses["PLAY_NORMAL"].maxVolume.value._value);
        Assert.True(rig.Logged("EFX Manager loaded"));
    }
}
