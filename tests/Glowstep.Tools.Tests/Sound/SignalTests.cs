/*
 * Checks the signal operations and the final mastering on small synthetic inputs, mostly by
 * comparing a loop with a one-shot. A loop is treated as circular, so mixing and filtering carry
 * over its seam and its length stays fixed, while a one-shot starts from rest, may grow a tail and
 * has its edges brought to zero. Tone tests measure through Peak, which skips the start so that a
 * filter has time to settle.
 */
using Glowstep.Tools.Sound.Output;
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Tests.Sound;

public class SignalTests
{
    [Fact]
    public void MixingPastTheEndWrapsOnALoopAndIsDroppedOnAOneShot()
    {
        var burst = Signal.Of([1, 2, 3, 4]);

        // The burst starts at index 3 of 5: its 1 and 2 land on 3 and 4, and its 3 and 4 wrap to 0
        // and 1 on the loop.
        var loop = Signal.Loop(5.0 / Signal.SampleRate).Mix(burst, 3.0 / Signal.SampleRate);
        var oneShot = Signal.Silence(5.0 / Signal.SampleRate).Mix(burst, 3.0 / Signal.SampleRate);

        Assert.Equal([3, 4, 0, 1, 2], loop.Samples);
        Assert.Equal([0, 0, 0, 1, 2], oneShot.Samples);
    }

    [Fact]
    public void AFilteredLoopStartsInTheStateItsEndLeaves()
    {
        static Signal Steady(Signal s) => s.Mix(Signal.Of(Enumerable.Repeat(1.0, s.Length).ToArray()));

        // A constant 1 passes a settled low-pass unchanged, so the loop must read 1 from its first
        // sample, while the one-shot is still climbing from 0.
        var loop = Steady(Signal.Loop(0.05)).LowPass(200);
        var oneShot = Steady(Signal.Silence(0.05)).LowPass(200);

        Assert.Equal(1, loop.Samples[0], 1e-6);
        Assert.InRange(oneShot.Samples[0], 0, 0.1);
    }

    [Fact]
    public void ReverbLengthensAOneShotButNotALoop()
    {
        var click = Signal.Silence(0.1).Mix(Signal.Of([1.0]));

        Assert.Equal(Signal.SamplesIn(0.1) + Signal.SamplesIn(0.5), click.Reverberate(0.5, 0.3).Length);
        Assert.Equal(Signal.SamplesIn(0.1), Signal.Loop(0.1).Mix(Signal.Of([1.0])).Reverberate(0.5, 0.3).Length);
    }

    [Theory]
    [InlineData(200, 0.9, 1.0)]
    [InlineData(5000, 0.0, 0.2)]
    public void LowPassKeepsLowTonesAndDampsHighOnes(double hz, double least, double most)
    {
        var tone = Tone.Sine(hz, 0.5).With(Envelope.Flat).Render();

        var filtered = tone.LowPass(300);

        // The factor 0.7 loosens the lower bound: 0.9 becomes 0.63 for the 200 Hz tone, and 0
        // stays 0 for the 5000 Hz one.
        Assert.InRange(Peak(filtered, 0.25), least * 0.7, most);
    }

    [Fact]
    public void BandPassPassesItsCentreAtUnityGain()
    {
        var tone = Tone.Sine(1000, 0.5).With(Envelope.Flat).Render();

        Assert.Equal(1, Peak(tone.BandPass(1000, 4), 0.25), 0.02);
        Assert.InRange(Peak(Tone.Sine(4000, 0.5).With(Envelope.Flat).Render().BandPass(1000, 4), 0.25), 0, 0.15);
    }

    [Fact]
    public void MasteringAOneShotRemovesOffsetAndEdgesAndScalesThePeak()
    {
        // Swings between 0.2 and 0.8 and so never touches zero; both the offset and the abrupt
        // ends have to be removed by mastering.
        var harsh = Signal.Of(Enumerable.Range(0, 4000).Select(i => 0.5 + 0.3 * Math.Sin(i * 0.05)).ToArray());

        var pcm = Mastering.Master(harsh);

        Assert.Equal(0, pcm[0]);
        Assert.Equal(0, pcm[^1]);
        // Samples are widened to int because Math.Abs throws on the lowest short value.
        Assert.Equal((int)Math.Round(Mastering.PeakTarget * short.MaxValue), pcm.Max(s => Math.Abs((int)s)));
    }

    [Fact]
    public void MasteringSilenceGivesSilenceNotNoise()
    {
        var pcm = Mastering.Master(Signal.Silence(0.1));

        Assert.All(pcm, s => Assert.Equal(0, s));
    }

    [Fact]
    public void MasteringALoopKeepsItsLengthAndEnds()
    {
        // 440 Hz for 0.1 s is 44 whole cycles, so the tone meets itself at the seam without a
        // jump.
        var loop = Signal.Loop(0.1).Mix(Tone.Sine(440, 0.1).With(Envelope.Flat).Render());

        var pcm = Mastering.Master(loop);

        Assert.Equal(loop.Length, pcm.Length);
        foreach (var i in new[] { 0, 1, 5, pcm.Length - 5, pcm.Length - 1 })
        {
            // Compares samples near both ends with the plain sine at peak level, so a fade would
            // show; the tolerance of 330 is about 1% of full scale.
            var unfaded = Mastering.PeakTarget * short.MaxValue * Math.Sin(2 * Math.PI * 440 * i / Signal.SampleRate);
            Assert.Equal(unfaded, pcm[i], 330.0);
        }
    }

    private static double Peak(Signal signal, double fromSeconds) =>
        signal.Samples.Skip(Signal.SamplesIn(fromSeconds)).Max(Math.Abs);
}
