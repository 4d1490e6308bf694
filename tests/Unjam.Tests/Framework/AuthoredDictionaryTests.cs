/*
 * Checks a dictionary filled from parallel key and value arrays, both when built and when
 * reloaded.
 */
using Brindle;

namespace Unjam.Tests.Framework;

public sealed class AuthoredDictionaryTests
{
    [Fact]
    public void The_arrays_become_a_lookup_in_which_a_later_duplicate_wins()
    {
        var map = new AuthoredDictionary<string, int>(["a", "b", "a"], [1, 2, 3]);

        Assert.Equal(2, map.Count);
        Assert.Equal(3, map["a"]);
        Assert.Equal(2, map["b"]);
    }

    [Fact]
    public void Arrays_of_different_lengths_leave_it_empty_and_a_reload_follows_the_arrays()
    {
        var map = new AuthoredDictionary<string, int>(["a", "b"], [1]);
        Assert.Empty(map);

        // Assigning an array alone is not enough; the lookup is rebuilt from both arrays by Load.
        map.authoredValues = [1, 2];
        map.Load();
        Assert.Equal(2, map["b"]);

        // One key now faces two values, so the reload must also drop the entries loaded before.
        map.authoredKeys = ["c"];
        map.Load();
        Assert.Empty(map);
    }

    [Fact]
    public void At_run_time_it_is_a_dictionary_that_refuses_a_second_add_of_a_key()
    {
        var map = new AuthoredDictionary<int, string>([1], ["one"]);
        map.Add(2, "two");

        Assert.Throws<ArgumentException>(() => map.Add(1, "uno"));
        Assert.Equal(["one", "two"], map.OrderBy(p => p.Key).Select(p => p.Value));
        // Adding at run time changes the lookup only and leaves the authored keys as they were.
        Assert.Equal([1], map.authoredKeys);
    }
}
