/*
 * Pins down the small condition language used by the game rules. EvalExpression takes a condition
 * and a table of variables and returns true or false. The tests cover C-style and column-style
 * operators, precedence, numbers beyond 32 bits, the random variable RAND, and the error for
 * conditions that cannot give a truth value.
 */
using Trellis;

namespace TileLink.Tests.Game.Config;

public class EvalUtilsTests
{
    /// <summary>
    /// Keywords work in any case, and a single "=" compares. In the fourth row a is 2, so 2 * 2 + 1
    /// is 5, which meets "&gt;= 5", and !b is true.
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

    /// <summary>Every operator of the rules' language, in the C style the rules are written with and in the column style.</summary>
    [Theory]
    [InlineData("currentLevel == 5", true)]
    [InlineData("currentLevel == 6", false)]
    [InlineData("currentLevel = 5", true)]
    [InlineData("currentLevel != 5", false)]
    [InlineData("currentLevel <> 4", true)]
    [InlineData("currentLevel < 6 && currentLevel > 4", true)]
    [InlineData("currentLevel <= 4 || currentLevel >= 6", false)]
    [InlineData("currentLevel>=5&&!tipShowed", true)]
    [InlineData("tipShowed||rewardShowCount==2", true)]
    [InlineData("!tipShowed", true)]
    [InlineData("!(currentLevel == 5)", false)]
    [InlineData("!currentLevel == 5", false)]
    [InlineData("!tipShowed == true", true)]
    [InlineData("tipShowed == false", true)]
    [InlineData("tipShowed != true", true)]
    [InlineData("-currentLevel < 0", true)]
    [InlineData("-currentLevel + 10 == 5", true)]
    [InlineData("currentLevel * 2 - 3 == 7", true)]
    [InlineData("currentLevel + 2 * 3 == 11", true)]
    [InlineData("(currentLevel + 2) * 3 == 21", true)]
    [InlineData("currentLevel % 3 == 2", true)]
    [InlineData("currentLevel / 5 == 1", true)]
    [InlineData("rewardShowCount - currentLevel == -3", true)]
    [InlineData("currentLevel == 5 and not tipShowed or false", true)]
    [InlineData("TRUE AND currentLevel >= 5", true)]
    [InlineData("false || currentLevel != 5", false)]
    public void EveryOperatorOfTheRulesEvaluates(string condition, bool expected)
    {
        // "!" binds more loosely than a comparison, unlike in C: with currentLevel 5,
        // "!currentLevel == 5" is read as !(5 == 5) and gives false. Parsing it the C way would
        // apply "!" to a number.
        var values = new Dictionary<string, object> { ["currentLevel"] = 5, ["tipShowed"] = false, ["rewardShowCount"] = 2 };

        Assert.Equal(expected, EvalUtils.EvalExpression(condition, values));
    }

    [Fact]
    public void TheTipConditionOfTheRulesHoldsOnLevelFiveBeforeAnyTip()
    {
        // Five billion does not fit a 32-bit integer, and neither does the literal it is compared
        // with, so both the variable and the parser must handle wider numbers.
        var values = new Dictionary<string, object> { ["currentLevel"] = 5, ["tipShowed"] = false, ["big"] = 5_000_000_000L };

        Assert.True(EvalUtils.EvalExpression("currentLevel >= 5 && !tipShowed && big > 4000000000", values));
    }

    [Fact]
    public void RandIsDrawnAnewOnEveryEvaluation()
    {
        GameRandom.InitState(7);

        // About 30 percent of 2000, or 600, should hit, and the bounds leave 80 to either side. A
        // value drawn once and reused would give 0 or 2000.
        var hits = Enumerable.Range(0, 2000).Count(_ => EvalUtils.EvalExpression("RAND < 30", new Dictionary<string, object>()));

        Assert.InRange(hits, 520, 680);
    }

    /// <summary>
    /// "a + 1" is well formed but yields a number, which counts as an error just like broken
    /// syntax, an unknown variable or an empty condition.
    /// </summary>
    [Theory]
    [InlineData("a >")]
    [InlineData("a + 1")]
    [InlineData("a === 1")]
    [InlineData("a = = 1")]
    [InlineData("nosuchvariable = 1")]
    [InlineData("")]
    public void AConditionThatIsNotValidOrNotTrueOrFalseIsAnError(string condition)
    {
        var error = Assert.Throws<FormatException>(() => EvalUtils.EvalExpression(condition, new Dictionary<string, object> { ["a"] = 1 }));

        // The message must quote the whole condition, so that a faulty rule can be found from the
        // log.
        Assert.Contains("\"" + condition + "\"", error.Message);
    }
}
