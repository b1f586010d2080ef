/*
 * Pins down the exact text that Json writes for records and the rules it follows when reading text
 * back. The nested records give the shapes: some mirror saved game data, others each carry one
 * rule, such as a throwing constructor or an identifying field. Most tests write a record, compare
 * the whole string, then read it again; the failure tests capture the log and count error lines as
 * well. Since whole strings are compared, the order of fields and enum members in these records is
 * part of what is expected.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Platform.Tests.Storage;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so the exact log counts here are not
/// mixed with those of PrefsDamageTests, which is in the same collection.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class JsonTests
{
    // ---- records shaped like the game's saved data ----

    public enum Position { Developer, Designer, Animator, QA, Artist, ASO, ProjectManager }
    public enum Sex { Male, Female, Unknown }
    public enum ApplicantState { Apply, Interview, Hired }

    /// <summary>
    /// Fields are written in the order they are declared, under their exact names, which is why
    /// gender stays lower case here and comes last in the expected text.
    /// </summary>
    public sealed class Booking
    {
        public string CandidateName;
        public Position Vacancy;
        public bool IsCompleted;
        public bool IsHired;
        public Sex gender;

        public Booking(string name, Position vacancy, Sex gender)
        {
            CandidateName = name;
            Vacancy = vacancy;
            this.gender = gender;
        }
    }

    public sealed class BookedDay
    {
        public int day;
        public List<Booking> interviews;
        public bool wasFullOnce;

        public BookedDay(int d, List<Booking> list)
        {
            day = d;
            interviews = list;
            // True only from three bookings on; a null list or one with two entries gives false.
            // Because it is computed here but also stored, it shows whether reading restores the
            // field or runs this constructor.
            wasFullOnce = list is { Count: > 2 };
        }
    }

    public sealed class Month
    {
        public List<BookedDay> days;
        public int currentDay;

        public Month(List<BookedDay> days, int currentDay)
        {
            this.days = days;
            this.currentDay = currentDay;
        }
    }

    public sealed class HeldInterview
    {
        public string CandidateName;
        public Position Vacancy;
        public bool IsHired;

        /// <summary>
        /// Copies only the name and vacancy; IsHired stays false whatever the booking says.
        /// </summary>
        public HeldInterview(Booking b)
        {
            CandidateName = b.CandidateName;
            Vacancy = b.Vacancy;
        }
    }

    /// <summary>
    /// The primary constructor's parameters feed the field initialisers, so there is no
    /// parameterless constructor that a reader could call.
    /// </summary>
    public sealed class Hire(string name, Position vacancy, int salary)
    {
        public string Name = name;
        public Position Vacancy = vacancy;
        public int Salary = salary;
    }

    public sealed class HeldInterviews
    {
        public List<HeldInterview> completed = new();
        public List<Hire> hired = new();
    }

    public sealed class Opening
    {
        public Position type;
        public int totalSlots;
        public int hiredSlots;
        public bool adPosted;
    }

    public sealed class Openings
    {
        public List<Opening> list = new();
    }

    public sealed class Applicant
    {
        public string UniqueId = "";
        public string name = "";
        public Position role;
        public string task = "";
        public string assignedDate = "";
        public ApplicantState status;
        public int interviewMarks;
        public int demandedSalary;
    }

    public sealed class Applicants
    {
        public List<Applicant> list = new();
    }

    /// <summary>
    /// Builds a new Booking on each access, so a day that lists Sara twice holds two separate
    /// objects rather than one shared reference.
    /// </summary>
    private static Booking Sara => new("Sara", Position.Designer, Sex.Female);

    private static Openings DefaultOpenings()
    {
        // The rows are deliberately not in enum order: the expected text lists types 0, 4, 3, 1,
        // 5, 2, 6, which proves that list order is kept.
        var table = new (Position, int)[]
        {
            (Position.Developer, 4), (Position.Artist, 4), (Position.QA, 4), (Position.Designer, 4),
            (Position.ASO, 2), (Position.Animator, 3), (Position.ProjectManager, 1),
        };
        var openings = new Openings();
        foreach (var (type, slots) in table) openings.list.Add(new Opening { type = type, totalSlots = slots });
        return openings;
    }

    /// <summary>
    /// Each row gives a label, a record and its exact stored text. The text serves both as the
    /// expected output and as the input for reading, so a changed field, default or enum order must
    /// be matched here.
    /// </summary>
    public static TheoryData<string, object, string> SavedForms => new()
    {
        {
            "calendar with one booking",
            new Month([new BookedDay(1, [Sara])], 1),
            """{"days":[{"day":1,"interviews":[{"CandidateName":"Sara","Vacancy":1,"IsCompleted":false,"IsHired":false,"gender":1}],"wasFullOnce":false}],"currentDay":1}"""
        },
        {
            "calendar with a full day and an empty day",
            new Month([new BookedDay(4, [Sara, new Booking("Ali", Position.ProjectManager, Sex.Male), Sara]), new BookedDay(5, [])], 4),
            """{"days":[{"day":4,"interviews":[{"CandidateName":"Sara","Vacancy":1,"IsCompleted":false,"IsHired":false,"gender":1},{"CandidateName":"Ali","Vacancy":6,"IsCompleted":false,"IsHired":false,"gender":0},{"CandidateName":"Sara","Vacancy":1,"IsCompleted":false,"IsHired":false,"gender":1}],"wasFullOnce":true},{"day":5,"interviews":[],"wasFullOnce":false}],"currentDay":4}"""
        },
        {
            "one held interview",
            new HeldInterviews { completed = [new HeldInterview(Sara)] },
            """{"completed":[{"CandidateName":"Sara","Vacancy":1,"IsHired":false}],"hired":[]}"""
        },
        {
            "held interviews and a hire",
            new HeldInterviews { hired = [new Hire("Kiran", Position.QA, 1200)] },
            """{"completed":[],"hired":[{"Name":"Kiran","Vacancy":3,"Salary":1200}]}"""
        },
        {
            "default vacancy table",
            DefaultOpenings(),
            """{"list":[{"type":0,"totalSlots":4,"hiredSlots":0,"adPosted":false},{"type":4,"totalSlots":4,"hiredSlots":0,"adPosted":false},{"type":3,"totalSlots":4,"hiredSlots":0,"adPosted":false},{"type":1,"totalSlots":4,"hiredSlots":0,"adPosted":false},{"type":5,"totalSlots":2,"hiredSlots":0,"adPosted":false},{"type":2,"totalSlots":3,"hiredSlots":0,"adPosted":false},{"type":6,"totalSlots":1,"hiredSlots":0,"adPosted":false}]}"""
        },
        {
            "no applicants",
            new Applicants(),
            """{"list":[]}"""
        },
        {
            "one applicant",
            new Applicants
            {
                list =
                [
                    new Applicant
                    {
                        UniqueId = "3f2c8a4e-1b7d-4c9a-8e21-0d5b6f7a9c13", name = "Sara", role = Position.ASO,
                        task = "Optimize App Store listing", assignedDate = "30/12/2026",
                    },
                ],
            },
            """{"list":[{"UniqueId":"3f2c8a4e-1b7d-4c9a-8e21-0d5b6f7a9c13","name":"Sara","role":5,"task":"Optimize App Store listing","assignedDate":"30/12/2026","status":0,"interviewMarks":0,"demandedSalary":0}]}"""
        },
    };

    [Theory]
    [MemberData(nameof(SavedForms))]
    public void SavedFormsAreWrittenExactlyAndReadBack(string name, object record, string expected)
    {
        // The record arrives as object, yet its own fields must be written, so the writer has to
        // go by the runtime type.
        Assert.Equal(expected, Json.ToJson(record));

        // The type is known only at run time, hence the overload that takes a Type instead of the
        // generic one.
        var read = Json.FromJson(expected, record.GetType());
        Assert.NotNull(read);
        // Writing the read record again compares all stored fields at once, without needing
        // equality on the record types.
        Assert.Equal(expected, Json.ToJson(read));
        // The label only identifies the case in test output; this check makes use of the
        // parameter.
        Assert.NotEmpty(name);
    }

    [Fact]
    public void ReadingCalendarKeepsStoredFlagsInsteadOfRunningConstructors()
    {
        // The day's constructor would compute wasFullOnce = false for an empty list; the stored true must win.
        var month = Json.FromJson<Month>("""{"days":[{"day":2,"interviews":[],"wasFullOnce":true}],"currentDay":2}""");

        var day = Assert.Single(month!.days);
        Assert.True(day.wasFullOnce);
        Assert.Empty(day.interviews);
        Assert.Equal(2, month.currentDay);
    }

    // ---- reading rules ----

    public sealed class Level
    {
        public int depth = 1;
    }

    /// <summary>
    /// The defaults differ from the zero values of their types, so a test can tell a kept
    /// initialiser from a field that was reset. For example, speed stays 7 if absent, where a reset
    /// would give 0.
    /// </summary>
    public sealed class Tuning
    {
        public int speed = 7;
        public string title = "Office";
        public bool open = true;
        public Position position = Position.QA;
        public List<int> steps = [1, 2];
        public Level level = new();
    }

    [Fact]
    public void MissingFieldsKeepDefaultsAndUnknownMembersAreIgnored()
    {
        using var log = Log.Capture();
        // The text mixes known members with unknown ones, including a nested unknown object that
        // has to be skipped as a whole before title can be read.
        var tuning = Json.FromJson<Tuning>(
            """{"extra":{"deep":[1,{"x":null}]},"title":"Hire","level":{"depth":3,"nope":true},"Speed":99,"more":"x"}""");

        Assert.NotNull(tuning);
        Assert.Equal(7, tuning.speed); // member names are case-sensitive
        Assert.Equal("Hire", tuning.title);
        Assert.True(tuning.open);
        Assert.Equal(Position.QA, tuning.position);
        // A list absent from the text keeps its initial entries.
        Assert.Equal([1, 2], tuning.steps);
        Assert.Equal(3, tuning.level.depth);
        // Skipping unknown members is normal, for instance when text holds a field the record
        // lacks, so it must not log anything.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases fall into groups: no text at all, a root that is not an object, broken JSON syntax
    /// including trailing commas and a second root, and values of the wrong kind. Reading is strict
    /// in the last group: 1 is no bool, 1.5 and 1e12 are no int, and an enum name is not accepted
    /// for its number. One bad value, even nested in level or steps, rejects the whole record.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{")]
    [InlineData("{\"speed\":1,}")]
    [InlineData("{'speed':1}")]
    [InlineData("{} {}")]
    [InlineData("{\"speed\":\"fast\"}")]
    [InlineData("{\"speed\":1.5}")]
    [InlineData("{\"speed\":1e12}")]
    [InlineData("{\"speed\":null}")]
    [InlineData("{\"title\":5}")]
    [InlineData("{\"open\":1}")]
    [InlineData("{\"position\":\"Designer\"}")]
    [InlineData("{\"steps\":{}}")]
    [InlineData("{\"steps\":[1,null]}")]
    [InlineData("{\"level\":[]}")]
    [InlineData("{\"level\":{\"depth\":true}}")]
    public void BadTextGivesNullAndOneErrorLine(string? text)
    {
        using var log = Log.Capture();

        Assert.Null(Json.FromJson<Tuning>(text!));

        // Exactly one line, naming the record type, so a failure deep inside is not reported again
        // at each level on the way out.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(nameof(Tuning), line.Message);
    }

    [Fact]
    public void TryFromJsonTellsWhetherARecordWasRead()
    {
        Assert.True(Json.TryFromJson<Level>("""{"depth":4}""", out var level));
        Assert.Equal(4, level!.depth);
        // A quoted number is not converted, and the out variable must be cleared rather than keep
        // the record from the call before.
        Assert.False(Json.TryFromJson<Level>("""{"depth":"4"}""", out level));
        Assert.Null(level);
    }

    /// <summary>
    /// The constructor throws, so any attempt to run it makes the test fail. The initialisers for
    /// count and name belong to that constructor and are skipped together with it.
    /// </summary>
    public sealed class Guarded
    {
        public int count = 5;
        public string name = "unset";

        public Guarded(int count) => throw new InvalidOperationException("must not run: " + count);
    }

    [Fact]
    public void TypeWithOnlyAParameterisedConstructorIsCreatedWithoutCallingIt()
    {
        var guarded = Json.FromJson<Guarded>("""{"name":"Bilal"}""");

        Assert.NotNull(guarded);
        Assert.Equal("Bilal", guarded.name);
        // Compare Tuning, which has a parameterless constructor and keeps its initial values for
        // missing fields.
        Assert.Equal(0, guarded.count); // no constructor ran, so no field initialiser either
    }

    // ---- writing rules ----

    public sealed class Note
    {
        public string? text;
    }

    /// <summary>
    /// Quotes, backslashes and control characters below U+0020 are escaped, the latter with a short
    /// form where JSON has one. U+007F, accents, emoji and angle brackets are written as they are.
    /// The raw literals hold the backslash sequences as text, so the U+007F case needs an ordinary
    /// literal joined on to supply the real character.
    /// </summary>
    [Theory]
    [InlineData("say \"hi\"", """{"text":"say \"hi\""}""")]
    [InlineData(@"C:\saves\", """{"text":"C:\\saves\\"}""")]
    [InlineData("a\nb\tc\r", """{"text":"a\nb\tc\r"}""")]
    [InlineData("\u0001\u001f\b\f\u007f", """{"text":"\u0001\u001f\b\f""" + "\u007f\"}")]
    [InlineData("Zoë 日本 😀 </script>", """{"text":"Zoë 日本 😀 </script>"}""")]
    [InlineData("", """{"text":""}""")]
    [InlineData(null, """{"text":""}""")]
    public void StringsAreEscapedAndReadBack(string? value, string expected)
    {
        var json = Json.ToJson(new Note { text = value });

        Assert.Equal(expected, json);
        // Null is written as an empty string, so the difference between null and empty is lost on
        // the way back.
        Assert.Equal(value ?? "", Json.FromJson<Note>(json)!.text);
    }

    /// <summary>
    /// The stored text must match to the last character for reuse: one trailing space, a shorter
    /// text, an empty one or null each give a newly written string.
    /// </summary>
    [Theory]
    [InlineData("abc", """{"text":"abc"}""", true)]
    [InlineData("abc", """{"text":"abd"}""", false)]
    [InlineData("abc", """{"text":"ab"}""", false)]
    [InlineData("abc", """{"text":"abc"} """, false)]
    [InlineData("abc", "", false)]
    [InlineData("abc", null, false)]
    public void ARecordWrittenAsTheStoredTextGivesThatTextBackAndAnyOtherWritesItsOwn(string value, string? stored, bool same)
    {
        var json = Json.ToJson(new Note { text = value }, stored);

        Assert.Equal("""{"text":"abc"}""", json);
        // Equal content is not enough here. The reference check shows that the caller gets its own
        // stored instance back, so it can detect an unchanged record without comparing the text.
        Assert.Equal(same, ReferenceEquals(stored, json));
    }

    public sealed class Numbers
    {
        public float single;
        public double dual;
        public long big;
        public byte small;
        public ulong huge;
    }

    /// <summary>
    /// The shortest digits that read back to the same value are expected, so 1f / 3 gives
    /// 0.33333334 while the double needs sixteen digits. JSON has no number for NaN and the
    /// infinities, so they are written as strings. Negative zero keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1, """{"single":0.1,"dual":0.1,"big":0,"small":0,"huge":0}""")]
    [InlineData(1f / 3, 1.0 / 3, """{"single":0.33333334,"dual":0.3333333333333333,"big":0,"small":0,"huge":0}""")]
    [InlineData(1e20f, 1e-300, """{"single":1E+20,"dual":1E-300,"big":0,"small":0,"huge":0}""")]
    [InlineData(-0f, 5e-324, """{"single":-0,"dual":5E-324,"big":0,"small":0,"huge":0}""")]
    [InlineData(float.MaxValue, double.MinValue, """{"single":3.4028235E+38,"dual":-1.7976931348623157E+308,"big":0,"small":0,"huge":0}""")]
    [InlineData(float.NaN, double.PositiveInfinity, """{"single":"NaN","dual":"Infinity","big":0,"small":0,"huge":0}""")]
    [InlineData(float.NegativeInfinity, 2.5, """{"single":"-Infinity","dual":2.5,"big":0,"small":0,"huge":0}""")]
    public void FloatsAreWrittenInShortestExactFormAndReadBackExactly(float single, double dual, string expected)
    {
        var json = Json.ToJson(new Numbers { single = single, dual = dual });

        Assert.Equal(expected, json);
        var read = Json.FromJson<Numbers>(json)!;
        // Bits are compared because ordinary equality treats -0 and 0 as equal and would hide a
        // lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(single), BitConverter.SingleToInt32Bits(read.single));
        Assert.Equal(BitConverter.DoubleToInt64Bits(dual), BitConverter.DoubleToInt64Bits(read.dual));
    }

    [Fact]
    public void WholeNumbersKeepTheirFullRangeAndRejectWhatDoesNotFit()
    {
        // These values sit at the ends of their types. Passing long or ulong through a double
        // would round them, since a double holds only 53 bits of precision.
        var json = Json.ToJson(new Numbers { big = long.MinValue, small = 255, huge = ulong.MaxValue });
        Assert.Equal("""{"single":0,"dual":0,"big":-9223372036854775808,"small":255,"huge":18446744073709551615}""", json);
        var read = Json.FromJson<Numbers>(json)!;
        Assert.Equal((long.MinValue, (byte)255, ulong.MaxValue), (read.big, read.small, read.huge));

        // A fraction of zero still counts as whole, so 3.0 fits a byte, whereas 1.5 is refused for
        // an int in the bad-text cases.
        Assert.Equal(3, Json.FromJson<Numbers>("""{"small":3.0}""")!.small);
        using var log = Log.Capture();
        // 256 is one above the byte range and -1 is below the ulong range. Both must be refused
        // with an error instead of wrapping round to 0 or to the maximum.
        Assert.Null(Json.FromJson<Numbers>("""{"small":256}"""));
        Assert.Null(Json.FromJson<Numbers>("""{"huge":-1}"""));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    public class Base
    {
        public int first = 1;
        public static int Shared = 9;
        public const int Fixed = 3;
    }

    /// <summary>
    /// Carries one member for each reason to be left out, beside two that are written: name and
    /// positions. From the base class only first is written, as Shared is static and Fixed is a
    /// constant.
    /// </summary>
    public sealed class Derived : Base
    {
        public string name = "n";
        public int Property { get; set; } = 4;
        private int hidden = 5;
        public readonly int locked = 6;
        [NonSerialized] public int skipped = 7;
        /// <summary>
        /// Public and writable, but left out because of its type, like the object field below.
        /// </summary>
        public Dictionary<string, int> lookup = new() { ["a"] = 1 };
        public object? anything = 8;
        public Position[] positions = [Position.ASO, Position.Developer];

        public int Hidden => hidden;
    }

    [Fact]
    public void OnlyPublicWritableFieldsAreWrittenBaseClassFirst()
    {
        Assert.Equal("""{"first":1,"name":"n","positions":[5,0]}""", Json.ToJson(new Derived()));
    }

    public struct Point
    {
        public int x;
        public int y;
    }

    /// <summary>
    /// Refers to its own type, which makes it usable both for chains that end and for cycles.
    /// </summary>
    public sealed class Node
    {
        public int value;
        public Node? next;
    }

    /// <summary>
    /// Its fields are null unless set, apart from the struct point, so an untouched instance shows
    /// what is written for each kind of missing value.
    /// </summary>
    public sealed class Shapes
    {
        public string? label;
        public List<int>? numbers;
        public int[]? array;
        public Level? level;
        public Node? chain;
        public Point point;
        public List<List<string>>? grid;
        public List<Point>? points;
    }

    [Fact]
    public void NullsAreWrittenAsEmptyValuesAndNestedShapesRoundTrip()
    {
        // Missing strings, lists and records are written as empty ones; only a record inside its own type stays null.
        Assert.Equal(
            """{"label":"","numbers":[],"array":[],"level":{"depth":1},"chain":{"value":0,"next":null},"point":{"x":0,"y":0},"grid":[],"points":[]}""",
            Json.ToJson(new Shapes()));

        var shapes = new Shapes
        {
            label = "l",
            numbers = [3, -4],
            array = [7],
            level = new Level { depth = 9 },
            chain = new Node { value = 1, next = new Node { value = 2 } },
            point = new Point { x = -1, y = 2 },
            grid = [["a", "b"], [], [null!]],
            points = [new Point { x = 5 }],
        };
        var json = Json.ToJson(shapes);
        Assert.Equal(
            """{"label":"l","numbers":[3,-4],"array":[7],"level":{"depth":9},"chain":{"value":1,"next":{"value":2,"next":null}},"point":{"x":-1,"y":2},"grid":[["a","b"],[],[""]],"points":[{"x":5,"y":0}]}""",
            json);
        // Compared as text after a full round trip, since the null string has already become empty
        // in the first writing.
        Assert.Equal(json, Json.ToJson(Json.FromJson<Shapes>(json)!));
        Assert.Null(Json.FromJson<Shapes>(json)!.chain!.next!.next);
    }

    [Fact]
    public void ReferenceCycleGivesEmptyObjectAndOneErrorLine()
    {
        var loop = new Node { value = 1 };
        // The node is its own successor, so a writer that simply followed next would not finish.
        loop.next = loop;
        using var log = Log.Capture();

        // The result is an empty object and not a half-written chain, so the text is still valid
        // JSON.
        Assert.Equal("{}", Json.ToJson(loop));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(nameof(Node), line.Message);
    }

    /// <summary>
    /// Position carries the Identifying mark and Row does not, so the same kind of damage leads to
    /// two outcomes: a bad Row is replaced by 0, a bad Position costs the whole entry.
    /// </summary>
    public sealed class Seat
    {
        public string Name = "";
        [Identifying] public Position Position;
        public int Row;
    }

    public sealed class Seats
    {
        public List<Seat> seats = new();
    }

    /// <summary>The position of the middle entry as stored (null: the member is missing).</summary>
    [Theory]
    [InlineData("99")]
    [InlineData("-1")]
    [InlineData("\"QA\"")]
    [InlineData("2.5")]
    [InlineData("null")]
    [InlineData(null)]
    public void AnEntryWhoseIdentifyingFieldCannotBeReadIsDroppedWholeWhereOtherFieldsTakeTheirDefault(string? position)
    {
        var middle = position is null ? "{\"Name\":\"B\",\"Row\":2}" : "{\"Name\":\"B\",\"Position\":" + position + ",\"Row\":2}";
        // A and C surround the damaged entry, which shows that reading goes on after a dropped one
        // and that the order is kept.
        var text = "{\"seats\":[{\"Name\":\"A\",\"Position\":3,\"Row\":\"x\"}," + middle + ",{\"Name\":\"C\",\"Position\":6,\"Row\":3}]}";
        var repairs = new List<string>();

        var read = Json.FromJsonRepairing<Seats>(text, repairs)!;

        // A's bad row takes its default; B cannot be told apart, so it goes.
        Assert.Equal(new[] { ("A", Position.QA, 0), ("C", Position.ProjectManager, 3) }, read.seats.Select(s => (s.Name, s.Position, s.Row)));
        // One repair is A's row and the other is the dropped entry, which is named by its index in
        // the stored list, 1, not by its place in the result.
        Assert.Equal(2, repairs.Count);
        Assert.Contains(repairs, r => r.Contains("seats[1]", StringComparison.Ordinal) && r.EndsWith("the entry is dropped", StringComparison.Ordinal));
        using var log = Log.Capture();
        // Plain reading has no list to drop the entry from and gives null. This holds for the
        // missing member too, although an ordinary missing field would just keep its default.
        Assert.Null(Json.FromJson<Seat>(middle));
        Assert.Equal("{\"Name\":\"A\",\"Position\":3,\"Row\":0}", Json.ToJson(read.seats[0])); // the written form is unchanged
    }
}
