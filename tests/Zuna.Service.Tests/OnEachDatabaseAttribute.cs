using System.Reflection;
using Xunit.Sdk;

namespace Zuna.Service.Tests;

/// <summary>Runs a theory on SQLite, and on PostgreSQL too when scripts/with-postgres.sh has provided a server.</summary>
public sealed class OnEachDatabaseAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) =>
        TestService.PostgresServer is null ? [[Database.Sqlite]] : [[Database.Sqlite], [Database.Postgres]];
}
