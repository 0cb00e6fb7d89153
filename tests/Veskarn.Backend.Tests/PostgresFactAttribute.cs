namespace Veskarn.Backend.Tests;

/// <summary>A test that needs the PostgreSQL server .ci/run starts; skipped, with the reason shown, when there is none.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "VESKARN_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"{Variable} is not set: no PostgreSQL server to test against (.ci/run starts one).";
        }
    }
}
