/*
 * Pins down the edge rules of the note data: which colour indices exist, when a sequence of names
 * ends and what makes two names the same.
 */
using MusicGame;

namespace Game.Tests.Collectables;

public sealed class NoteDataTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void ColoursOutsideTheTableAreNone(int index, bool found)
    {
        var repository = new NoteColorRepository { data = [new(), new(), new(), new()] };

        Assert.Equal(found, repository.GetColor(index) is not null);
    }

    [Fact]
    public void SequenceStopsAtItsLastName()
    {
        var single = new LevelNotesSequence { NotesSequence = [new NoteName()] };
        // True means there was no further name to move to, so a single name ends at once on index
        // 0. With two names the first call moves on and returns false, the second returns true and
        // the index stays at 1.
        Assert.True(single.Next());
        Assert.Equal(0, single.currentIndex);

        var pair = new LevelNotesSequence { NotesSequence = [new NoteName(), new NoteName()] };
        Assert.False(pair.Next());
        Assert.True(pair.Next());
        Assert.Equal(1, pair.currentIndex);
    }

    [Fact]
    public void SequenceComparesNamesByIdentity()
    {
        var name = new NoteName { Name = "Do" };
        var sequence = new LevelNotesSequence { NotesSequence = [name] };

        Assert.True(sequence.Compare(name));
        // An equal text isn't enough; it has to be the same NoteName object.
        Assert.False(sequence.Compare(new NoteName { Name = "Do" }));
    }
}
