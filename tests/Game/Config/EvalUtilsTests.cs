/*
 * Checks the evaluator for conditions written as text in the game rules: operators, variables, the
 * RAND value and the error for a condition that yields no true or false.
 */
using TileLink.Engine;

namespace TileLink.Tests.Game.Config;

public class EvalUtilsTests
{
    /// <summary>
    /// A single = compares, and words work like symbols in any case shown. For a = 2, a * 2 + 1 is
    /// 5, so &gt;= 5 holds; Not covers the whole comparison after it.
    /// </summary>
    [Theory]
    [InlineData("a > 3 || b", 2, true, true)]
    [InlineData("!(a = 2)", 2, false, false)]
    [InlineData("Not a = 2", 3, false, true)]
    [InlineData("a * 2 + 1 >= 5 && !b", 2, false, true)]
    [InlineData("a % 2 = 1 AND b", 3, true, true)]
    public void ConditionsOverTheVariables(string condition, int a, bool b, bool expected)
    {
        var values = new Dictionary<string, object> { ["a"] = a, ["b"] = b };

        Assert.Equal(expected, EvalUtils.EvalExpression(condition, values));
    }

    [Fact]
    public void TheTipConditionOfTheRulesHoldsOnLevelFiveBeforeAnyTip()
    {
        // Both big and the number it is compared with exceed 32 bits.
        var values = new Dictionary<string, object> { ["currentLevel"] = 5, ["tipShowed"] = false, ["big"] = 5_000_000_000L };

        Assert.True(EvalUtils.EvalExpression("currentLevel >= 5 && !tipShowed && big > 4000000000", values));
    }

    [Fact]
    public void RandIsDrawnAnewOnEveryEvaluation()
    {
        GameRandom.InitState(7);

        var hits = Enumerable.Range(0, 2000).Count(_ => EvalUtils.EvalExpression("RAND < 30", new Dictionary<string, object>()));

        // 30% of 2000 draws is about 600. A value drawn only once would give 0 or 2000.
        Assert.InRange(hits, 520, 680);
    }

    [Theory]
    [InlineData("a >")]
    [InlineData("a + 1")]
    [InlineData("nosuchvariable = 1")]
    [InlineData("")]
    public void AConditionThatIsNotValidOrNotTrueOrFalseIsAnError(string condition)
    {
        // "a + 1" is valid but yields a number, which is an error just like bad syntax or an
        // unknown variable.
        var error = Assert.Throws<FormatException>(() => EvalUtils.EvalExpression(condition, new Dictionary<string, object> { ["a"] = 1 }));

        Assert.Contains("\"" + condition + "\"", error.Message);
    }
}
