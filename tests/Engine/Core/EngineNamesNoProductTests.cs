/*
 * Looks for the product's name in the engine twice, in the text of its source files and in the
 * metadata of its built assembly, and fails on a hit in either. Both tests share one check that
 * ignores case. Each also proves that it read real content, since a search through nothing would
 * pass as well. The assembly is opened as data: its name, its type namespaces, and then its
 * strings, which two iterators gather from the two places where metadata keeps them.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Trellis;
using TileLink.Tests.Assets;

namespace TileLink.Tests.Engine.Core;

/// <summary>
/// The engine knows no product: the game's name, variables, folder and package id reach it through the record
/// the game hands over, and its namespace and assembly are its own.
/// </summary>
public class EngineNamesNoProductTests
{
    static bool NamesTheProduct(string text) => text.Contains("tilelink", StringComparison.OrdinalIgnoreCase);

    [Fact]
    public void No_source_line_of_the_engine_names_the_product()
    {
        var engine = Path.Combine(Path.GetDirectoryName(AssetFolder.Root)!, "src", "Engine");
        // Build output under obj is left out. The index is raised by one so that a failure reads
        // as file:line, counted from 1.
        var lines = Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line, number: i + 1)))
            .ToList();

        // A wrong or almost empty folder would give no hits and pass, so the search must have
        // covered more than 1000 lines.
        Assert.True(lines.Count > 1000, $"only {lines.Count} lines read under {engine}");
        var naming = lines.Where(l => NamesTheProduct(l.line)).Select(l => $"{Path.GetRelativePath(engine, l.file)}:{l.number}: {l.line.Trim()}");
        Assert.Empty(naming);
    }

    [Fact]
    public void No_string_in_the_engine_assembly_names_the_product()
    {
        // The path comes from the loaded Runtime type, so the assembly checked is the one these
        // tests run against. The reader owns the opened stream and closes it.
        using var pe = new PEReader(File.OpenRead(typeof(Runtime).Assembly.Location));
        var reader = pe.GetMetadataReader();
        Assert.False(NamesTheProduct(reader.GetString(reader.GetAssemblyDefinition().Name)), "the assembly's name names the product");
        Assert.DoesNotContain(reader.TypeDefinitions.Select(t => reader.GetString(reader.GetTypeDefinition(t).Namespace)), NamesTheProduct);

        var strings = UserStrings(reader).Concat(StringConstants(reader)).ToList();

        // A text known to be in the engine must turn up, or the check below could pass on an empty
        // list.
        Assert.Contains(strings, s => s.Contains("Missing picture", StringComparison.Ordinal));
        Assert.DoesNotContain(strings, NamesTheProduct);
    }

    static IEnumerable<string> UserStrings(MetadataReader reader)
    {
        // Offset 0 of this heap holds the empty entry, so the walk begins at 1 and ends when the
        // next handle is nil.
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = reader.GetNextHandle(handle))
            yield return reader.GetUserString(handle);
    }

    /// <summary>
    /// A const string that no method loads is stored in the Constant table and not among the user
    /// strings, so both are read.
    /// </summary>
    static IEnumerable<string> StringConstants(MetadataReader reader)
    {
        // Metadata rows count from 1, hence the inclusive upper bound.
        for (var row = 1; row <= reader.GetTableRowCount(TableIndex.Constant); row++)
        {
            var constant = reader.GetConstant(MetadataTokens.ConstantHandle(row));
            if (constant.TypeCode != ConstantTypeCode.String) continue;
            // The blob holds bare UTF-16, and its length is in bytes as ReadUTF16 expects: four
            // characters are 8 bytes.
            var blob = reader.GetBlobReader(constant.Value);
            yield return blob.ReadUTF16(blob.Length);
        }
    }
}
