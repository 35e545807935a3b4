/*
 * Checks how the pauses of a Backoff grow, stop at a ceiling, start over and spread. The random
 * draw is passed in as a function, so the tests fix it to get exact pauses or seed it to get a
 * repeatable spread.
 */
using Trellis;

namespace TileLink.Tests.Engine.Net;

public sealed class BackoffTests
{
    [Theory]
    [InlineData(1f, new[] { 1f, 2f, 4f, 8f, 16f, 32f, 64f, 128f, 256f, 300f, 300f })]
    [InlineData(0f, new[] { 0.5f, 1f, 2f, 4f, 8f, 16f, 32f, 64f, 128f, 150f, 150f })]
    public void PausesDoubleUpToTheCeilingWithinTheirJitter(float draw, float[] pauses)
    {
        // A draw of 1 gives the full pause and 0 gives half of it: after 256 the doubled 512 is
        // cut to 300, or to 150 with the low draw.
        var backoff = new Backoff(1, 300, () => draw);

        Assert.Equal(pauses, pauses.Select(_ => backoff.Fail()));
        Assert.Equal(pauses.Length, backoff.Failures);
    }

    [Fact]
    public void ASuccessStartsOverAndAThousandFailuresStayUnderTheCeiling()
    {
        var backoff = new Backoff(5, 240, () => 1);
        for (var i = 0; i < 1000; i++)
            Assert.InRange(backoff.Fail(), 5, 240);

        backoff.Succeed();

        Assert.Equal(0, backoff.Failures);
        Assert.Equal(5, backoff.Fail());
    }

    [Fact]
    public void JitteredPausesSpreadOverTheirWholeRange()
    {
        var random = new Random(3);
        // A new Backoff for each draw keeps every pause a first one, so only the jitter differs,
        // between 30 and 60.
        var pauses = Enumerable.Range(0, 400).Select(_ => new Backoff(60, 60, () => (float)random.NextDouble()).Fail()).ToList();

        Assert.All(pauses, p => Assert.InRange(p, 30, 60));
        Assert.True(pauses.Max() - pauses.Min() > 25, "the pauses should not cluster");
    }
}
