/*
 * CGBase.SendMessage exempts this type from its login-first step, so a login never triggers
 * another.
 */
namespace TileLink;

public sealed class CGLogin : CGBase
{
    public const string Path = "login";

    public string device;
    public string deviceidfa;
    public string appversion;
    public string deviceudid;
    public string gamePackage;
    public string realGamePackage;

    public CGLogin() : base(Path) { }
}
