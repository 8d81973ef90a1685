/*
 * Checks how quiz questions are read from comma-separated text, from splitting and cleaning a line
 * up to the packed question sets. A reader is given its question assets, an age and a mode, then
 * AssignMCQquestionLanguage picks the asset, and ReadQuizDetails returns one question per call. In
 * normal mode the second argument of the first call is the line where the session's block starts;
 * later calls pass the number of questions already asked. Questions 1 to 10 of a normal quiz come
 * from the grammar set and 11 to 20 from the math set, and the reader keeps the current picture
 * and folder between calls.
 */
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Training.Quiz;
using QuizMode = Vinto.Framework.GlobalVariables.QuizMode;

namespace Vinto.App.Tests.Quiz;

public class QuestionReaderTests
{
    /// <summary>
    /// Fixes the age and the mode so that the test does not depend on an account or a global
    /// setting. The language is assigned last, because it picks from the list set just before.
    /// </summary>
    static MCQQuestionsReader Reader(MCQQuestions questions, Language language = Language.EN, QuizMode mode = QuizMode.Normal, int age = 9)
    {
        var reader = new MCQQuestionsReader { mcqQuestionLanguages = [questions], overrideAge = true, age = age, quizMode = () => mode };
        reader.AssignMCQquestionLanguage(language);
        return reader;
    }

    /// <summary>
    /// Takes the second word of a text such as G 11, which gives 11; a text without a space would
    /// throw.
    /// </summary>
    static string Number(string text) => text.Split(' ')[1];

    /// <summary>
    /// Splitting leaves the quotation marks in place, doubled ones included; taking them off is the
    /// job of Trim. Empty fields are kept, so two commas give three fields.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("null,\"one, two\",x", new[] { "null", "\"one, two\"", "x" })]
    [InlineData("\"a,\"\"b\",c", new[] { "\"a,\"\"b\"", "c" })]
    [InlineData(",,", new[] { "", "", "" })]
    public void Lines_split_only_at_commas_outside_quotes(string line, string[] fields) =>
        Assert.Equal(fields, MCQQuestionsReader.SplitFields(line));

    /// <summary>
    /// Covers a carriage return left by Windows line ends, a backslash followed by n that becomes a
    /// real line break, and quotation marks, which go at the ends but stay inside the text.
    /// </summary>
    [Theory]
    [InlineData("  \"one, two\"\r", "one, two")]
    [InlineData("Line\\nbreak", "Line\nbreak")]
    [InlineData("\"\"quoted\"\"", "quoted")]
    [InlineData("say \"hi\" now", "say \"hi\" now")]
    public void Fields_are_cleaned(string field, string cleaned) => Assert.Equal(cleaned, MCQQuestionsReader.Trim(field));

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 11)]
    [InlineData(5, 11)]
    [InlineData(6, 21)]
    [InlineData(24, 111)]
    public void Each_session_starts_at_its_block(int session, int line) => Assert.Equal(line, MCQManager.FirstQuestionIndex(session));

    /// <summary>
    /// Ages up to 7 share band 0, then 8 gives 1 and so on up to 12, which gives 5; higher ages
    /// stay in the last band.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(11, 4)]
    [InlineData(12, 5)]
    [InlineData(40, 5)]
    public void Ages_map_to_bands(int age, int band) => Assert.Equal(band, MCQQuestionsReader.Band(age));

    [Fact]
    public void The_band_of_the_age_supplies_the_questions()
    {
        var questions = QuizParts.Questions(Language.EN, QuizParts.Set("G", 20), QuizParts.Set("M", 20));
        // The sets for this band get their own prefix, so a text that starts with P4G can only
        // have come from them.
        questions.p4Questions = new MCQQuestions.QuestionSets
        {
            grammar = TextAsset.FromText(QuizParts.Set("P4G", 20)),
            math = TextAsset.FromText(QuizParts.Set("P4M", 20)),
        };
        var reader = Reader(questions, age: 11);
        Assert.StartsWith("P4G ", ReaderFirst(reader).qText1);
        Assert.Contains("Setting P4 questions", Logged(() => Reader(questions, age: 11).ReadQuizDetails(1, 1, 5)));
    }

    static MCQQuestionsReader.QuizDetails ReaderFirst(MCQQuestionsReader reader) => reader.ReadQuizDetails(1, 1, 5);

    /// <summary>
    /// Collects the log lines written while the action runs. The handler is removed in the finally
    /// block, so it does not go on listening when the action throws.
    /// </summary>
    static List<string> Logged(Action action)
    {
        var lines = new List<string>();
        void Add(LogLevel _, string line) => lines.Add(line);
        Log.Written += Add;
        try { action(); }
        finally { Log.Written -= Add; }
        return lines;
    }

    [Fact]
    public void Normal_mode_asks_the_sessions_ten_lines_of_each_set_and_then_no_more()
    {
        var reader = Reader(QuizParts.Questions(Language.EN, QuizParts.Set("G", 30), QuizParts.Set("M", 30)));
        // Only the first call names the block's starting line, 11; the others pass the count of
        // questions already asked.
        var asked = Enumerable.Range(0, 20).Select(i => reader.ReadQuizDetails(i + 1, i == 0 ? 11 : i, 5)).ToList();
        // The order within the ten is not fixed, so the texts are sorted first. Ordinal sorting
        // agrees with the numbers because 11 to 20 all have two digits.
        Assert.Equal(Enumerable.Range(11, 10).Select(n => "G " + n), asked.Take(10).Select(q => q.qText1).Order(StringComparer.Ordinal));
        Assert.Equal(Enumerable.Range(11, 10).Select(n => "M " + n), asked.Skip(10).Select(q => q.qText1).Order(StringComparer.Ordinal));
        // The test sets give line n the answer n % 4, so G 11 must come with 3. This shows that an
        // answer stays with its question when the order changes.
        Assert.All(asked, q => Assert.Equal(int.Parse(Number(q.qText1)) % 4, q.correctAnswerIndex));
    }

    [Fact]
    public void Test_mode_repeats_the_last_line_of_a_short_set()
    {
        // The grammar set has 4 lines, so questions 5 to 10 repeat T 4. The math set has 12, of
        // which only the first ten are asked, beginning at question 11.
        var questions = QuizParts.Questions(Language.EN, QuizParts.Set("G", 30), QuizParts.Set("M", 30));
        questions.testQuestions = new MCQQuestions.QuestionSets
        {
            grammar = TextAsset.FromText(QuizParts.Set("T", 4)),
            math = TextAsset.FromText(QuizParts.Set("TM", 12)),
        };
        var reader = Reader(questions, mode: QuizMode.Test);
        var asked = Enumerable.Range(0, 20).Select(i => reader.ReadQuizDetails(i + 1, i, -1).qText1).ToList();
        Assert.Equal(["T 1", "T 2", "T 3", "T 4", "T 4", "T 4", "T 4", "T 4", "T 4", "T 4"], asked.Take(10));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "TM " + n), asked.Skip(10));
    }

    [Fact]
    public void Checker_mode_asks_every_line_of_the_band_once()
    {
        // With 3 grammar lines and 2 math lines the change to math comes at question 4, not at
        // question 11 as in the other modes.
        var reader = Reader(QuizParts.Questions(Language.EN, QuizParts.Set("G", 3), QuizParts.Set("M", 2)), mode: QuizMode.QuizChecker);
        var asked = Enumerable.Range(0, 5).Select(i => reader.ReadQuizDetails(i + 1, i, -1).qText1).ToList();
        Assert.Equal(["G 1", "G 2", "G 3", "M 1", "M 2"], asked);
    }

    /// <summary>
    /// The first row has 19 lines, one short of the block from 11 to 20. The others have all
    /// twenty, so their failure comes from the line itself: too few fields, an answer index that is
    /// not a number, and 4, which lies outside 0 to 3. The h stands in the header line, which is
    /// not counted.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        // grammar set asked from line 11, what the message says
        { QuizParts.Set("G", 19), "lines 11 to 20" },
        { "h\n" + string.Concat(Enumerable.Repeat("null,too,few,fields\n", 20)), "4 fields" },
        { "h\n" + string.Concat(Enumerable.Repeat("null,q,a,b,c,d,two\n", 20)), "\"two\"" },
        { "h\n" + string.Concat(Enumerable.Repeat("null,q,a,b,c,d,4\n", 20)), "\"4\"" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_questions_fail_with_a_clear_message(string grammar, string message)
    {
        var reader = Reader(QuizParts.Questions(Language.EN, grammar, QuizParts.Set("M", 30)));
        // The error is expected from the very first read, before any question has been returned.
        var error = Assert.Throws<InvalidDataException>(() => reader.ReadQuizDetails(1, 11, 5));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Pictures_answers_and_quotes_of_a_default_line()
    {
        // A default line has seven fields: picture, text, four answers and the index of the right
        // one. It is repeated ten times because normal mode needs a full block of ten.
        string line = "dots_3,\"Count, then pick\\nthe number\",1,-,null,3,3";
        var reader = Reader(QuizParts.Questions(Language.EN, "h\n" + string.Concat(Enumerable.Repeat(line + "\n", 10)), QuizParts.Set("M", 10)));
        var q = reader.ReadQuizDetails(1, 1, -1);
        Assert.Equal(("dots_3", "Count, then pick\nthe number", 3), (q.qImagePath1, q.qText1, q.correctAnswerIndex));
        // A dash and the word null come through unchanged as answers; whether their buttons are
        // hidden is decided when the question is shown.
        Assert.Equal(["1", "-", "null", "3"], q.answers);
        Assert.Equal("dots_3", reader.currentSprite?.name);

        var none = Reader(QuizParts.Questions(Language.EN, "h\n" + string.Concat(Enumerable.Repeat("  NULL ,q,a,b,c,d,0\n", 10)), QuizParts.Set("M", 10)));
        Assert.Null(none.ReadQuizDetails(1, 1, -1).qImagePath1);
        Assert.Null(none.currentSprite);
    }

    [Fact]
    public void Turkish_lines_give_up_to_two_pictures_and_two_texts_from_the_grade_folder()
    {
        // A Turkish line has eight fields, the first three being pictures, marked with @, or
        // texts, and null for none. With three texts the first and the last are kept, so ikinci
        // does not appear.
        string grammar = "h\n" + string.Concat(Enumerable.Repeat("Birinci,ikinci,üçüncü,a,null,-,d,2\n", 10));
        string math = "h\n" + string.Concat(Enumerable.Repeat("@dots_2,null,@dots_4 ,a,b,c,d,1\n", 10));
        var reader = Reader(QuizParts.Questions(Language.TR, grammar, math), Language.TR, age: 9);
        var text = reader.ReadQuizDetails(1, 1, -1);
        Assert.Equal(("Birinci", "üçüncü", (string?)null, (string?)null), (text.qText1, text.qText2, text.qImagePath1, text.qImagePath2));
        Assert.Equal(["a", "null", "-", "d"], text.answers);
        Assert.Equal("MCQ/Turkish/Grade3/", reader.mcqImageFolderPath);

        // Question 11 is the first from the math set. The middle null is passed over, so the third
        // field becomes the second picture, and with no text at all qText1 is empty, not null.
        var pictures = reader.ReadQuizDetails(11, 10, -1);
        Assert.Equal(("dots_2", "dots_4", "", 1), (pictures.qImagePath1, pictures.qImagePath2, pictures.qText1, pictures.correctAnswerIndex));
        Assert.Equal("Math/", reader.turkishImageSubDirectory);
    }

    [Fact]
    public void Turkish_pictures_are_found_in_their_grade_and_subject_folder()
    {
        string grammar = "h\n" + string.Concat(Enumerable.Repeat("q,null,null,a,b,c,d,1\n", 10));
        string math = "h\n" + string.Concat(Enumerable.Repeat("@dots_2,q,null,a,b,c,d,1\n", 10));
        var k2 = Reader(QuizParts.Questions(Language.TR, grammar, math), Language.TR, age: 6);
        k2.ReadQuizDetails(1, 1, -1);
        // This read moves the reader to the math folder, and the picture is looked up there, under
        // the grade that belongs to age 6.
        k2.ReadQuizDetails(11, 10, -1);
        Assert.Equal("dots_2", k2.currentSprite?.name);
        // The same picture is not packed for another grade: the question shows without it.
        var p5 = Reader(QuizParts.Questions(Language.TR, grammar, math), Language.TR, age: 12);
        p5.ReadQuizDetails(1, 1, -1);
        Assert.Equal("dots_2", p5.ReadQuizDetails(11, 10, -1).qImagePath1);
        Assert.Null(p5.currentSprite);
    }

    public static TheoryData<Language, int, int> PackedBlocks()
    {
        var data = new TheoryData<Language, int, int>();
        foreach (var language in new[] { Language.EN, Language.TR })
            for (int age = 7; age <= 12; age++)
                foreach (int session in new[] { 1, 4, 13, 24 })
                    data.Add(language, age, session);
        return data;
    }

    [Theory]
    [MemberData(nameof(PackedBlocks))]
    public void Every_packed_set_reads_every_session_block(Language language, int age, int session)
    {
        var reader = new MCQQuestionsReader { mcqQuestionLanguages = MCQQuestions.AllPacked(), overrideAge = true, age = age, quizMode = () => QuizMode.Normal };
        reader.AssignMCQquestionLanguage(language);
        for (int n = 1; n <= 20; n++)
        {
            var q = reader.ReadQuizDetails(n, n == 1 ? MCQManager.FirstQuestionIndex(session) : n - 1, 5);
            Assert.False(string.IsNullOrWhiteSpace(q.qText1 + q.qText2 + q.qImagePath1 + q.qImagePath2));
            // The right answer must have text, since an empty answer has its button hidden and the
            // question could then not be solved.
            Assert.False(string.IsNullOrWhiteSpace(q.answers[q.correctAnswerIndex]));
            // Holds in both directions: a named first picture must have loaded, and without a name
            // no earlier picture may remain.
            Assert.True((q.qImagePath1 == null) == (reader.currentSprite == null), $"picture {q.qImagePath1} is packed");
        }
    }

    [Theory]
    [InlineData(QuizMode.Test)]
    [InlineData(QuizMode.QuizChecker)]
    public void The_packed_english_sets_read_in_every_mode(QuizMode mode)
    {
        // There is no assertion because an unreadable line throws; the test passes when all twenty
        // reads return.
        var reader = new MCQQuestionsReader { mcqQuestionLanguages = MCQQuestions.AllPacked(), overrideAge = true, age = 8, quizMode = () => mode };
        reader.AssignMCQquestionLanguage(Language.EN);
        for (int n = 1; n <= 20; n++) reader.ReadQuizDetails(n, n - 1, -1);
    }

    [Fact]
    public void A_language_without_an_asset_keeps_the_scenes_asset_and_the_default_pictures()
    {
        var english = QuizParts.Questions(Language.EN, QuizParts.Set("G", 10), QuizParts.Set("M", 10));
        // The asset is set beforehand, as a scene would do it. Korean is not in the list, so the
        // assignment must leave that asset alone.
        var reader = new MCQQuestionsReader { mcqQuestionLanguages = [english], currMCQQuestions = english };
        reader.AssignMCQquestionLanguage(Language.KR);
        Assert.Same(english, reader.currMCQQuestions);
        Assert.Equal("MCQ/Default/", reader.mcqImageFolderPath);
    }
}
