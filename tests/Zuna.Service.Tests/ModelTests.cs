using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Metadata;

namespace Zuna.Service.Tests;

public sealed class ModelTests
{
    /// <summary>SQLite's model is built ahead by Data/Compiled/build-model.sh, which must run again whenever the tables change.</summary>
    [Fact]
    public void TheModelBuiltAheadIsTheOneThatTheTablesDescribe()
    {
        var options = new ServiceOptions { DataDirectory = Directory.CreateTempSubdirectory("zuna-model-").FullName };
        try
        {
            using var storage = new Storage(options);
            using var ahead = Open(storage.Configure);
            using var described = Open(db => db.UseSqlite("Data Source=:memory:"));

            Assert.NotSame(described.Model, ahead.Model);
            Assert.Equal(described.Database.GenerateCreateScript(), ahead.Database.GenerateCreateScript());
            Assert.Equal(Describe(described.Model), Describe(ahead.Model));

            ZunaDb Open(Action<DbContextOptionsBuilder> configure)
            {
                var builder = new DbContextOptionsBuilder<ZunaDb>();
                configure(builder);
                return new ZunaDb(builder.Options, storage, options);
            }

            static string Describe(IModel model) => model.ToDebugString(MetadataDebugStringOptions.LongDefault);
        }
        finally
        {
            Directory.Delete(options.DataDirectory, recursive: true);
        }
    }
}
