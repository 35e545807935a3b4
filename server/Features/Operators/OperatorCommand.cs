using System.Text;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// "operator add NAME [settings]": makes an operator's account in the store the settings name, the
/// password read from standard input (from a terminal without echo), so it is in no shell history or
/// process list. The password itself is never printed.
/// </summary>
public static class OperatorCommand
{
    public static bool Handles(string[] args) => args.Length > 0 && args[0] == "operator";

    /// <returns>The process's exit code: 0 when the operator was made.</returns>
    public static async Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TimeProvider? clock = null)
    {
        if (args.Length < 3 || args[1] != "add")
            return Fail(output, "Usage: operator add NAME [--Storage:Provider=... --Storage:ConnectionString=... --Server:DataFolder=...]");
        var name = args[2];
        if (!OperatorAccounts.IsName(name))
            return Fail(output, "A name is 1 to 32 lower-case letters, digits, dots, dashes or underscores, a letter or digit first.");
        var password = ReadPassword(input, output, name) ?? "";
        if (OperatorAccounts.PasswordProblem(password) is { } problem)
            return Fail(output, problem);
        // The server's own start lines are not this command's business; settings given after it still win.
        await using var app = TileLinkServer.Build(["--Logging:LogLevel:Default=Warning", .. args[3..]], clock);
        if (!await app.Services.GetRequiredService<StoreReadiness>().EnsureAsync(CancellationToken.None))
            return Fail(output, "The store does not answer; no operator was made.");
        if (!await app.Services.GetRequiredService<OperatorAccounts>().AddAsync(name, password, CancellationToken.None))
            return Fail(output, "An operator named " + name + " exists already; nothing was changed.");
        output.WriteLine("Operator " + name + " was made.");
        return 0;
    }

    static string? ReadPassword(TextReader input, TextWriter output, string name)
    {
        if (input != Console.In || Console.IsInputRedirected)
            return input.ReadLine();
        output.Write("Password for " + name + ": ");
        var password = new StringBuilder();
        for (var key = Console.ReadKey(intercept: true); key.Key != ConsoleKey.Enter; key = Console.ReadKey(intercept: true))
            if (key.Key == ConsoleKey.Backspace && password.Length > 0)
                password.Length--;
            else if (!char.IsControl(key.KeyChar))
                password.Append(key.KeyChar);
        output.WriteLine();
        return password.ToString();
    }

    static int Fail(TextWriter output, string message)
    {
        output.WriteLine(message);
        return 1;
    }
}
