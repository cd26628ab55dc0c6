/*
 * Lets a service test choose the database it runs on.
 */
namespace Zuna.Service.Tests;

public enum Database
{
    Sqlite,
    Postgres,
}
