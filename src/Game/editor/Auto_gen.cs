namespace TileLink;

/// <summary>An ice generator as the editor writes it, its times in whole seconds.</summary>
public class Auto_gen
{
    public int type;
    public int time_gen;
    public int time_gen_wait;
}
