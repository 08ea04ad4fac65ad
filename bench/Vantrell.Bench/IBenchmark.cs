namespace Vantrell.Bench;

/// <summary>One named benchmark. Any public class implementing this with a parameterless constructor is listed.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    /// <summary>Runs and prints its figures; returns the process exit code.</summary>
    int Run(string[] args);
}
