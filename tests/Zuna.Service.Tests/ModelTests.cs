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
            Assert.Equal(described.Database.GenerateCreateScript(), Storage.SqliteTables);
            Assert.Equal(Describe(described.Model), Describe(ahead.Model));

            // A conversion changes what is stored, not the tables' shape, and neither of the above shows it.
            Assert.Equal(Conversions(described.Model), Conversions(ahead.Model));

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

    /// <summary>Each column with what a few values of its type are stored as, and read back as.</summary>
    private static string[] Conversions(IModel model) =>
    [
        .. from entity in model.GetEntityTypes()
           from property in entity.GetProperties()
           let converter = property.GetTypeMapping().Converter
           let type = Nullable.GetUnderlyingType(property.ClrType) ?? property.ClrType
           from value in SamplesOf(type)
           let stored = converter is null ? value : converter.ConvertToProvider(value)
           let read = converter is null ? value : converter.ConvertFromProvider(stored)
           orderby entity.Name, property.Name
           select $"{entity.ShortName()}.{property.Name} ({converter?.GetType().Name}): {Show(value)} -> {Show(stored)} -> {Show(read)}",
    ];

    private static IEnumerable<object> SamplesOf(Type type) => type switch
    {
        _ when type == typeof(DateTime) =>
            [new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc).AddTicks(5358), DateTime.UnixEpoch, DateTime.MaxValue],
        _ when type == typeof(int) => [0, 1, -7, int.MaxValue],
        _ when type == typeof(double) => [0.0, 0.25, -1e300],
        _ when type == typeof(bool) => [false, true],
        _ when type == typeof(string) => ["", "Zuna ünd 🌀"],
        _ when type == typeof(byte[]) => [new byte[] { 0, 1, 255 }],
        _ when type.IsEnum => Enum.GetValues(type).Cast<object>(),
        _ => throw new NotSupportedException($"No values to try for a column of type {type}: add some here."),
    };

    private static string Show(object? value) => value switch
    {
        null => "null",
        byte[] bytes => Convert.ToHexString(bytes),
        DateTime time => $"{time:O} {time.Kind}",
        _ => $"{value} ({value.GetType().Name})",
    };
}
