/*
 * Turns lines of question files into questions for the quiz. Awake picks the language's asset and
 * picture folder; the first ReadQuizDetails call then runs SelectQuestionSet once, which fills
 * englishTexts and mathTexts by age and mode. Each call picks one line, splits it with
 * SplitFields, parses it in ReadDefault or ReadTurkish and passes it to MCQManager. Unusable data
 * is reported as InvalidDataException, which the quiz catches to stop. The current sprites and
 * quizDetails keep the last question read.
 */
using System.Globalization;
using System.Text;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using QuizMode = Vinto.Framework.GlobalVariables.QuizMode;

namespace Vinto.Training.Quiz;

/// <summary>
/// The question source of the quiz scene: picks the asset of the current language, the set of the user's age band
/// and quiz mode and the session's block, reads one line per question and hands it to the quiz.
/// </summary>
public sealed class MCQQuestionsReader : Component
{
    /// <summary>One question as read from its line.</summary>
    public record struct QuizDetails(Language quizLanguage, string? qImagePath1, string? qImagePath2, string qText1, string qText2,
        string[] answers, int correctAnswerIndex);

    const int BlockLength = 10;
    const string DefaultFolder = "MCQ/Default/", TurkishFolder = "MCQ/Turkish/";
    static readonly string[] GradeFolders = ["Grade1/", "Grade2/", "Grade3/", "Grade4/", "Grade5/", "Grade6/"];

    public static MCQQuestionsReader? instance;

    public bool overrideAge;
    /// <summary>
    /// Used when overrideAge is set, and also when no profile data is available.
    /// </summary>
    public int age = 9;
    public MCQQuestions[] mcqQuestionLanguages = [];
    public MCQQuestions? currMCQQuestions;
    /// <summary>
    /// The lines left after selection, without the heading. Grammar questions are asked first, then
    /// math.
    /// </summary>
    public string[] englishTexts = [], mathTexts = [];
    public Sprite? currentSprite, currentSprite2;
    /// <summary>
    /// The number of grammar questions: higher question numbers are math. SelectQuestionSet changes
    /// it in QuizChecker mode, where whole files are asked.
    /// </summary>
    public int questionsPerSet = BlockLength;
    public QuizDetails quizDetails;
    /// <summary>
    /// Once true, the age, mode and block are no longer looked at; the chosen lines serve the rest
    /// of the quiz.
    /// </summary>
    public bool isInitComplete;
    public string mcqImageFolderPath = "";
    public Language language = Language.EN;
    public string turkishImageSubDirectory = "";
    /// <summary>The quiz mode; the scene's global setting unless a test gives its own.</summary>
    public Func<QuizMode> quizMode = () => GlobalVariables.instance?.quizMode ?? QuizMode.Normal;

    protected override void Awake()
    {
        instance = this;
        if (mcqQuestionLanguages.Length == 0) mcqQuestionLanguages = MCQQuestions.AllPacked();
        currMCQQuestions ??= mcqQuestionLanguages.FirstOrDefault(q => q.questionLanguage == Language.EN);
        AssignMCQquestionLanguage(TextHandler.prefLanguage);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    bool isTurkish => language == Language.TR;

    public void AssignMCQquestionLanguage(Language value)
    {
        language = value;
        // A language without an asset keeps the asset chosen before, which Awake has set to
        // English if there is one.
        currMCQQuestions = mcqQuestionLanguages.FirstOrDefault(q => q.questionLanguage == value) ?? currMCQQuestions;
        mcqImageFolderPath = isTurkish ? TurkishFolder : DefaultFolder;
    }

    int UserAge()
    {
        int value = overrideAge ? age : Profile.instance?.GetPlayerData()?.userProfile.Age ?? age;
        Log.Info("Age is: " + value);
        return value;
    }

    /// <summary>The band of an age: 0 for K2 (7 and younger) to 5 for P5 (12 and older).</summary>
    public static int Band(int age) => Math.Clamp(age - 7, 0, 5);

    static MCQQuestions.QuestionSets SetOf(MCQQuestions questions, int band) => band switch
    {
        0 => questions.k2Questions,
        1 => questions.p1Questions,
        2 => questions.p2Questions,
        3 => questions.p3Questions,
        4 => questions.p4Questions,
        _ => questions.p5Questions,
    };

    /// <summary>
    /// Must run before any line is read. questionIndex is the file line where the session's block
    /// starts, and it matters just in the default mode.
    /// </summary>
    public void SelectQuestionSet(int userAge, int questionIndex)
    {
        var questions = currMCQQuestions ?? throw new InvalidDataException("No question asset is configured.");
        int band = Band(userAge);
        Log.Info($"Setting {(band == 0 ? "K2" : "P" + band)} questions");
        // Appended to the folder set by AssignMCQquestionLanguage, so a second call without that
        // reset would add a second grade folder to the path.
        if (isTurkish) mcqImageFolderPath += GradeFolders[band];
        var set = SetOf(questions, band);
        switch (quizMode())
        {
            case QuizMode.QuizChecker:
                englishTexts = Questions(set.grammar);
                mathTexts = Questions(set.math);
                // The grammar count becomes the border between the parts and the quiz length the
                // sum: 30 grammar and 25 math lines give 55 questions, with math from number 31.
                questionsPerSet = englishTexts.Length;
                if (MCQManager.instance is { } quiz) quiz.totalQuestions = englishTexts.Length + mathTexts.Length;
                break;
            case QuizMode.Test:
                Log.Info("Setting Test questions");
                englishTexts = Questions(questions.testQuestions.grammar);
                mathTexts = Questions(questions.testQuestions.math);
                break;
            default:
                englishTexts = ArrayHelper.ShuffleArray(GetDataInRange(Lines(set.grammar), questionIndex, BlockLength));
                mathTexts = ArrayHelper.ShuffleArray(GetDataInRange(Lines(set.math), questionIndex, BlockLength));
                break;
        }
    }

    // A file's closing line feed ends its last line; it starts no further question.
    static string[] Lines(TextAsset asset) => asset.text.TrimEnd('\n').Split('\n');

    // Every line but the heading.
    static string[] Questions(TextAsset asset) => Lines(asset).Skip(1).ToArray();

    /// <summary>Reads the question and shows it; throws <see cref="InvalidDataException"/> when it cannot be read.</summary>
    public QuizDetails ReadQuizDetails(int questionNumber, int questionIndex, int activityID)
    {
        if (!isInitComplete)
        {
            SelectQuestionSet(UserAge(), questionIndex);
            isInitComplete = true;
            // The passed index was the block's place in the file; the arrays now hold just the
            // chosen lines, so reading starts at their first.
            questionIndex = 0;
        }
        bool math = questionNumber > questionsPerSet;
        var lines = math ? mathTexts : englishTexts;
        if (lines.Length == 0) throw new InvalidDataException($"The {(math ? "math" : "grammar")} questions are empty.");
        string line = lines[Math.Clamp(math ? questionIndex - questionsPerSet : questionIndex, 0, lines.Length - 1)];
        // Set before parsing, because ReadTurkish builds its picture paths from it.
        turkishImageSubDirectory = math ? "Math/" : "Grammar/";
        var fields = SplitFields(line);
        quizDetails = isTurkish ? ReadTurkish(fields) : ReadDefault(fields);
        var quiz = MCQManager.instance;
        // A missing quiz is allowed: the question is still parsed and returned.
        if (isTurkish) quiz?.UpdateQuestion_2(currentSprite, currentSprite2, quizDetails.qText1, quizDetails.qText2, quizDetails.answers, quizDetails.correctAnswerIndex);
        else quiz?.UpdateQuestion(currentSprite, quizDetails.qText1, quizDetails.answers, quizDetails.correctAnswerIndex);
        return quizDetails;
    }

    QuizDetails ReadDefault(string[] fields)
    {
        // Field order is picture, question text, four answers, right position.
        Require(fields, 7);
        string? picture = IsNone(fields[0]) ? null : Trim(fields[0]);
        currentSprite = picture == null ? null : Picture(mcqImageFolderPath + picture);
        return new QuizDetails(language, picture, null, Trim(fields[1]), "", Answers(fields, 2), RightPosition(fields[6]));
    }

    /// <summary>
    /// The first three fields are question parts, followed by four answers and the right position.
    /// A part holding "@" names a picture, any other part is text.
    /// </summary>
    QuizDetails ReadTurkish(string[] fields)
    {
        Require(fields, 8);
        // Cleared first, since a part that is empty or "null" assigns nothing and the previous
        // question's picture would remain.
        currentSprite = currentSprite2 = null;
        string? image1 = null, image2 = null;
        string text1 = "", text2 = "";
        for (int part = 0; part < 3; part++)
        {
            string field = fields[part];
            Log.Info($"Part {part}: {field}");
            if (IsNone(field)) continue;
            string value = Trim(field);
            if (field.Contains('@'))
            {
                string name = value.Replace("@", "");
                var sprite = Picture(mcqImageFolderPath + turkishImageSubDirectory + name);
                if (part == 0) (image1, currentSprite) = (name, sprite);
                else (image2, currentSprite2) = (name, sprite);
            }
            else if (part == 0) text1 = value;
            else text2 = value;
        }
        var answers = Answers(fields, 3);
        foreach (var answer in answers) Log.Info("Answer: " + answer);
        return new QuizDetails(language, image1, image2, text1, text2, answers, RightPosition(fields[7]));
    }

    static void Require(string[] fields, int count)
    {
        if (fields.Length < count) throw new InvalidDataException($"A question line has {fields.Length} fields, {count} are needed.");
    }

    /// <summary>
    /// Reads four fields from the given place on, so the caller must have checked the field count
    /// with Require.
    /// </summary>
    static string[] Answers(string[] fields, int first) => [Trim(fields[first]), Trim(fields[first + 1]), Trim(fields[first + 2]), Trim(fields[first + 3])];

    /// <summary>
    /// Positions count from 0, matching the order of the quiz's answer labels; anything else stops
    /// the question instead of scoring against an impossible answer.
    /// </summary>
    static int RightPosition(string field) =>
        int.TryParse(Trim(field), NumberStyles.Integer, CultureInfo.InvariantCulture, out int position) && position is >= 0 and <= 3
            ? position
            : throw new InvalidDataException($"The right answer \"{Trim(field)}\" is not a position from 0 to 3.");

    /// <summary>Empty or "null" in any case, blanks ignored.</summary>
    static bool IsNone(string field)
    {
        string value = Trim(field);
        return value.Length == 0 || value.Equals("null", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The picture of a resource path (".png" unless the name has its own extension); none when there is none.</summary>
    static Sprite? Picture(string path)
    {
        if (!Path.HasExtension(path)) path += ".png";
        // A missing picture gives null rather than an error, and the quiz then hides its holder.
        return Assets.Exists(path) ? Sprite.FromAsset(path) : null;
    }

    /// <summary>Splits at each comma that has an even number of double quotes after it on the line.</summary>
    public static string[] SplitFields(string line)
    {
        // For "a,b",c the count starts at 2. After the first quote it is 1, so the inner comma
        // stays in the field; after the second it is 0, so the next comma splits. The quotes
        // remain in the field until Trim takes them off.
        int quotesAfter = line.Count(c => c == '"');
        var fields = new List<string>();
        var field = new StringBuilder();
        foreach (char c in line)
        {
            if (c == '"') quotesAfter--;
            if (c == ',' && quotesAfter % 2 == 0)
            {
                fields.Add(field.ToString());
                field.Clear();
            }
            else field.Append(c);
        }
        // The last field has no comma after it, so it is added here; an empty line therefore gives
        // one empty field.
        fields.Add(field.ToString());
        return fields.ToArray();
    }

    /// <summary>Blanks off both ends, then the double quotes at both ends; "\n" written out becomes a line break.</summary>
    public static string Trim(string field) => field.Trim().Trim('"').Replace("\\n", "\n");

    public static string[] GetDataInRange(string[] source, int index, int length)
    {
        // A file of a heading and 20 questions has 21 lines: index 11 with length 10 just fits,
        // index 21 throws. A partial block is never returned.
        if (index < 0 || source.Length < index + length)
            throw new InvalidDataException($"The questions end at line {source.Length - 1}; lines {index} to {index + length - 1} are asked.");
        return source[index..(index + length)];
    }

    /// <summary>
    /// Valid for the question read last; null when it has no picture.
    /// </summary>
    public Sprite? GetQuestionSprite() => currentSprite;
    public Sprite? GetQuestionSprite2() => currentSprite2;
    /// <summary>
    /// Changes with the next read, so an answer has to be scored before another question is
    /// requested.
    /// </summary>
    public int GetCorrectAnswerIndex() => quizDetails.correctAnswerIndex;
}
