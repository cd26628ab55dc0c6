/*
 * Checks which list ids LevelListIDComparer treats as one, through a table of pairs with the
 * expected answer. Author builds a filter holding a user id, and each pair is compared in both
 * directions and then looked up in a dictionary. The type must match, an added object is ignored,
 * an added number counts, and no filter differs from an empty one.
 */
namespace Zuna.Game.Tests.Lists;

public sealed class ListIdTests
{
    private static SObject Author(string id) => new SObject().AddString("user", id);

    [Fact]
    public void ListsAreTheSameByTypeAndThePlainValuesOfTheirFilters()
    {
        // A profile's list carries the loaded player beside the id; invalidating after a publish names the id alone.
        (LevelListID, LevelListID, bool)[] cases =
        [
            (new(LevelType.Story), new(LevelType.Story), true),
            (new(LevelType.OnlineUser, Author("a1b2c3d4e5").Add("puser", new object())), new(LevelType.OnlineUser, Author("a1b2c3d4e5")), true),
            (new(LevelType.OnlineUser, Author("a1b2c3d4e5")), new(LevelType.OnlineUser, Author("f6g7h8i9j0")), false),
            (new(LevelType.OnlineUser, Author("a1b2c3d4e5").AddInt("page", 1)), new(LevelType.OnlineUser, Author("a1b2c3d4e5")), false),
            (new(LevelType.OnlineUser), new(LevelType.OnlineUser, new SObject()), false),
            (new(LevelType.OnlineSelf, Author("a1b2c3d4e5")), new(LevelType.OnlineUser, Author("a1b2c3d4e5")), false),
            (new(LevelType.OnlineLatest), new(LevelType.OnlinePopular), false),
        ];

        var same = new LevelListIDComparer();
        foreach (var (first, second, expected) in cases)
        {
            // A dictionary compares hash codes before it calls Equals, so equal ids with unequal
            // hashes would be caught only here.
            var lists = new Dictionary<LevelListID, string>(same) { [first] = "first" };
            Assert.Equal((expected, expected), (same.Equals(first, second), same.Equals(second, first)));
            Assert.Equal(expected, lists.ContainsKey(second));
        }
    }
}
