using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests.Loading;

public sealed class FileSourceTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("veltrace-config-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Write(string relative, string text)
    {
        var file = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    [Fact]
    public void ADataFolderFileTakesPrecedenceOverThePackagedTable()
    {
        Write("content/Configs/ConfigCarPaint.tsv", TestTables.Tsv("id|name", "1|packaged"));
        Write("data/Configs/ConfigCarPaint.txt", TestTables.Tsv("id|name", "1|override"));
        var table = new PairTable();

        table.LoadFromAssetPath(new ConfigFileSource(Path.Combine(_root, "content"), Path.Combine(_root, "data")), "Configs/ConfigCarPaint", true);

        Assert.Equal("override", Assert.Single(table.Records).name);
    }

    [Fact]
    public void ThePackagedTableServesWhenTheDataFolderHasNone()
    {
        Write("content/Configs/ClientOnly/ConfigCarSound.tsv", TestTables.Tsv("id|name", "1|packaged"));
        var table = new PairTable();

        table.LoadFromAssetPath(new ConfigFileSource(Path.Combine(_root, "content"), Path.Combine(_root, "data")), "Configs/ClientOnly/ConfigCarSound", true);

        Assert.Equal("packaged", Assert.Single(table.Records).name);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Configs/../../secret")]
    [InlineData("/etc/passwd")]
    public void PathsLeavingTheFoldersAreRefused(string path)
    {
        Write("secret.tsv", "x");
        Write("secret.txt", "x");
        var source = new ConfigFileSource(Path.Combine(_root, "content"), Path.Combine(_root, "data"));

        Assert.Null(source.ReadResource(path));
        Assert.Null(source.ReadDataFile(path + ".txt"));
    }
}
