/*
 * Checks that Copier moves values between objects by member name, and what it logs when a member
 * does not fit. The small private classes each differ from their source in one way that matters.
 * StoreTest supplies the log lines that the tests compare.
 */
using Ovra;

namespace LaneRush.Framework.Tests.file;

public sealed class CopierTests : StoreTest
{
    private sealed class Car
    {
        public int speed = 4;
        public string name = "red";
        public List<int> lanes = [1];
    }

    /// <summary>
    /// Has no name field, so copying a Car here must report name and still copy the rest.
    /// </summary>
    private sealed class Truck
    {
        public int speed = -1;
        public List<int> lanes = [];
    }

    private sealed class Badge
    {
        /// <summary>
        /// A string cannot hold the int speed of a Car, so this field keeps its value and is
        /// reported.
        /// </summary>
        public string speed = "fast";
        public string name = "";
        public List<int> lanes = [];
    }

    private sealed class Source
    {
        public int Wheels { get; set; } = 6;

        public string Label { get; set; } = "source";

        [Obsolete("not to be copied")]
        public int Old => throw new InvalidOperationException("an obsolete property was read");

        /// <summary>
        /// Declared last: the test expects Wheels to be copied before this getter throws.
        /// </summary>
        public int Fails => throw new InvalidOperationException("cannot be read");
    }

    private sealed class Target
    {
        public int Wheels { get; set; }

        public string Label { get; } = "fixed";

        /// <summary>
        /// The name matches a source property marked obsolete; the throwing setter reveals any
        /// attempt to write it.
        /// </summary>
        public int Old { get => 0; set => throw new InvalidOperationException("an obsolete property was written"); }

        public int Fails { get; set; }
    }

    /// <summary>
    /// Drops the start-up line of the file delegate, which is not written by the copy.
    /// </summary>
    private IEnumerable<string> Copies => Lines.Where(l => l != "FileDelegate Initialized.");

    [Fact]
    public void Every_field_of_one_type_is_copied_and_only_the_success_line_is_written()
    {
        var to = new Car { speed = 0, name = "", lanes = [] };
        var from = new Car();

        Copier.Copy(from, to);

        Assert.Equal((4, "red"), (to.speed, to.name));
        // The copy is shallow: both cars share one list afterwards.
        Assert.Same(from.lanes, to.lanes);
        Assert.Equal(["Copy sucessful!"], Copies);
    }

    [Fact]
    public void Fields_the_target_lacks_or_cannot_hold_get_a_line_each_and_the_rest_is_copied()
    {
        var truck = new Truck();
        Copier.Copy(new Car(), truck);
        Assert.Equal(4, truck.speed);
        Assert.Equal([1], truck.lanes);

        var badge = new Badge();
        Copier.Copy(new Car(), badge);
        Assert.Equal(("red", "fast"), (badge.name, badge.speed));

        // Each copy writes its field errors first and then the success line, even when a field was
        // left out.
        Assert.Equal(["field writting error: name", "Copy sucessful!", "field writting error: speed", "Copy sucessful!"], Copies);
    }

    [Fact]
    public void Obsolete_source_properties_are_skipped_read_only_targets_quietly_and_a_failed_read_ends_the_copy()
    {
        var target = new Target();

        // A getter called by reflection has its exception wrapped, so the real message is in
        // InnerException.
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => Copier.Copy(new Source(), target));

        Assert.Equal("cannot be read", error.InnerException?.Message);
        Assert.Equal(6, target.Wheels);
        Assert.Equal("fixed", target.Label);
        // The copy ended early, so there is no success line, and the read-only Label went
        // unreported.
        Assert.Empty(Copies);
    }
}
