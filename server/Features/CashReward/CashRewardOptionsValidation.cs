using Microsoft.Extensions.Options;

namespace TileLink.Server.Features.CashReward;

/// <summary>Checks the operator's rules at start, so a bad deployment stops before it pays anyone; the message names the setting.</summary>
public sealed class CashRewardOptionsValidation : IValidateOptions<CashRewardOptions>
{
    public ValidateOptionsResult Validate(string? name, CashRewardOptions options)
    {
        var problems = options.Problems();
        return problems.Count == 0
            ? ValidateOptionsResult.Success
            : ValidateOptionsResult.Fail("CashReward settings: " + string.Join("; ", problems));
    }
}
