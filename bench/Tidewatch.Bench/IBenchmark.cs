namespace Tidewatch.Bench;

/// <summary>One whole-run measurement, chosen on the command line by its name.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    int Run(string[] args);
}
