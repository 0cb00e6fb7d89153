namespace Veskarn.Backend.Tests;

/// <summary>
/// The store kinds a service test runs on: SQLite always, PostgreSQL when .ci/run has started a
/// server (the PostgresFact test reports the skip when it has not).
/// </summary>
public static class Stores
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresFactAttribute.Variable) is { Length: > 0 } value ? value : null;

    public static TheoryData<string> All
    {
        get
        {
            var data = new TheoryData<string> { Sqlite };
            if (PostgresServer is not null)
            {
                data.Add(Postgres);
            }
            return data;
        }
    }
}
