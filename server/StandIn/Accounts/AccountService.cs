using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Vinto.StandIn.Calibration;
using Vinto.StandIn.Logging;
using Vinto.StandIn.Storage;
using Vinto.StandIn.Training;

namespace Vinto.StandIn.Accounts;

/// <summary>
/// Accounts: creation, log-in with lock-out, tokens, updates and password resets.
/// After <see cref="MaxFailedLogins"/> wrong passwords in a row the account refuses every log-in for
/// <see cref="LockDuration"/> from the last failed attempt; the count starts again after a success or once the lock ran out.
/// </summary>
internal sealed class AccountService(Database db, TimeProvider clock, PasswordHasher hasher, ServerLog log, string outboxFolder)
{
    public const int MaxFailedLogins = 5;
    public static readonly TimeSpan LockDuration = TimeSpan.FromSeconds(300);

    /// <summary>Creates an account; null when the e-mail address is taken.</summary>
    public long? Create(AccountDetails details, bool active, bool withProgramme, bool calibrated, int openSession = 1)
    {
        var hash = hasher.Hash(details.Password ?? throw new ArgumentException("A new account needs a password.", nameof(details)));
        var now = clock.GetUtcNow();
        long? id = db.Run(tx =>
        {
            if (UserRecord.ByEmail(tx, details.Email) != null) return (long?)null;
            var userId = tx.Insert(
                "INSERT INTO users (email, password_hash, name, dob, is_male, country, active) VALUES (@email, @hash, @name, @dob, @male, @country, @active)",
                ("@email", details.Email), ("@hash", hash), ("@name", details.Name), ("@dob", details.Dob),
                ("@male", details.IsMale), ("@country", details.Country), ("@active", active));
            if (withProgramme) ProgrammeService.Create(tx, userId, now, openSession);
            if (calibrated) CalibrationService.Finish(tx, userId, now);
            return userId;
        });
        if (id != null) log.Write($"Account {id} created ({(active ? "active" : "not activated")})");
        return id;
    }

    /// <summary>
    /// Adds an active trainee with a programme, as an administrator would; <paramref name="calibrated"/> also gives a
    /// finished calibration with a model; the programme is open at <paramref name="openSession"/>, the sessions before
    /// it completed. Throws on invalid details or a taken address.
    /// </summary>
    public long AddTrainee(string email, string password, string name, string? dob, bool calibrated, int openSession = 1)
    {
        var address = Normalise(email);
        if (!AccountDetails.IsEmailAddress(address)) throw new ArgumentException($"Not an e-mail address: {email}", nameof(email));
        if (password.Length < AccountDetails.MinimumPasswordLength)
            throw new ArgumentException($"The password needs at least {AccountDetails.MinimumPasswordLength} characters.", nameof(password));
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("The name is empty.", nameof(name));
        if (dob != null && !AccountDetails.IsMonthOfBirth(dob, clock.GetUtcNow()))
            throw new ArgumentException($"Not a past month as MMyyyy: {dob}", nameof(dob));
        var details = new AccountDetails(address, password, name.Trim(), dob, false, "");
        return Create(details, active: true, withProgramme: true, calibrated, openSession)
            ?? throw new InvalidOperationException($"An account with the address {address} exists already.");
    }

    public UserRecord? Find(string email) => db.Run(tx => UserRecord.ByEmail(tx, Normalise(email)));

    public LoginOutcome Login(string email, string password)
    {
        var user = Find(email);
        if (user == null) return new LoginOutcome(LoginResult.UnknownUser);
        if (!user.Active) return new LoginOutcome(LoginResult.NotActivated, user.Id);
        var now = clock.GetUtcNow();
        if (LockedSince(user, now) is { } locked) return new LoginOutcome(LoginResult.Locked, user.Id, LatestFailedLogin: locked);

        // Hashing is slow on purpose; it runs outside the database lock and the row is read again afterwards.
        var right = PasswordHasher.Verify(password, user.PasswordHash);
        var outcome = db.Run(tx =>
        {
            var current = UserRecord.ById(tx, user.Id);
            if (LockedSince(current, now) is { } stillLocked) return new LoginOutcome(LoginResult.Locked, user.Id, LatestFailedLogin: stillLocked);
            if (right)
            {
                tx.Execute("UPDATE users SET failed_logins = 0, latest_failed_login = NULL WHERE id = @id", ("@id", user.Id));
                return new LoginOutcome(LoginResult.Success, user.Id, TokenStore.Issue(tx, user.Id, now));
            }
            var failures = LockExpired(current, now) ? 1 : current.FailedLogins + 1;
            var stamp = UtcText.Of(now);
            tx.Execute("UPDATE users SET failed_logins = @count, latest_failed_login = @at WHERE id = @id",
                ("@count", failures), ("@at", stamp), ("@id", user.Id));
            return failures >= MaxFailedLogins
                ? new LoginOutcome(LoginResult.Locked, user.Id, LatestFailedLogin: stamp)
                : new LoginOutcome(LoginResult.WrongPassword, user.Id);
        });
        log.Write(outcome.Result switch
        {
            LoginResult.Success => $"Account {user.Id} logged in",
            LoginResult.Locked => $"Account {user.Id} locked after {MaxFailedLogins} failed log-ins",
            _ => $"Failed log-in for account {user.Id}",
        });
        return outcome;
    }

    public long? UserOfToken(string token) => db.Run(tx => TokenStore.Resolve(tx, token));

    public bool Logout(string token) => db.Run(tx => TokenStore.Revoke(tx, token));

    /// <summary>Replaces the account fields (and the password when one is given); false when the new e-mail belongs to another account.</summary>
    public bool Update(long userId, AccountDetails details)
    {
        var hash = details.Password == null ? null : hasher.Hash(details.Password);
        return db.Run(tx =>
        {
            if (UserRecord.ByEmail(tx, details.Email) is { } other && other.Id != userId) return false;
            tx.Execute("UPDATE users SET email = @email, name = @name, dob = @dob, is_male = @male, country = @country, " +
                "password_hash = COALESCE(@hash, password_hash) WHERE id = @id",
                ("@email", details.Email), ("@name", details.Name), ("@dob", details.Dob), ("@male", details.IsMale),
                ("@country", details.Country), ("@hash", hash), ("@id", userId));
            return true;
        });
    }

    /// <summary>
    /// Gives the account a temporary password and drops the mail that would carry it into the outbox folder
    /// (readable by the owner only); false when no account has that address.
    /// </summary>
    public bool ResetPassword(string email)
    {
        var user = Find(email);
        if (user == null) return false;
        var temporary = TemporaryPassword();
        var hash = hasher.Hash(temporary);
        var now = clock.GetUtcNow();
        db.Run(tx => tx.Execute("UPDATE users SET password_hash = @hash, failed_logins = 0, latest_failed_login = NULL WHERE id = @id",
            ("@hash", hash), ("@id", user.Id)));
        WriteOutboxMail(user, temporary, now);
        log.Write($"Password of account {user.Id} reset; the mail is in the outbox");
        return true;
    }

    public void SetEnvironmentThresholds(long userId, double gamma, double powerline) =>
        db.Run(tx => tx.Execute("UPDATE users SET gamma_threshold = @gamma, powerline_threshold = @power WHERE id = @id",
            ("@gamma", gamma), ("@power", powerline), ("@id", userId)));

    public static string Normalise(string email) => email.Trim().ToLowerInvariant();

    static string? LockedSince(UserRecord user, DateTimeOffset now) =>
        user.FailedLogins >= MaxFailedLogins && user.LatestFailedLogin != null && !LockExpired(user, now) ? user.LatestFailedLogin : null;

    static bool LockExpired(UserRecord user, DateTimeOffset now) =>
        user.FailedLogins >= MaxFailedLogins && user.LatestFailedLogin != null && now >= UtcText.Parse(user.LatestFailedLogin) + LockDuration;

    static string TemporaryPassword()
    {
        const string alphabet = "abcdefghijkmnpqrstuvwxyzABCDEFGHJKLMNPQRSTUVWXYZ23456789";
        return RandomNumberGenerator.GetString(alphabet, 12);
    }

    void WriteOutboxMail(UserRecord user, string temporary, DateTimeOffset now)
    {
        Directory.CreateDirectory(outboxFolder);
        var path = Path.Combine(outboxFolder, $"{now.UtcDateTime.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture)}-account{user.Id}-reset.txt");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var writer = new StreamWriter(new FileStream(path, options));
        writer.Write($"To: {user.Email}\nSubject: Your temporary password\n\nHello {user.Name},\n\nyour temporary password is: {temporary}\n");
    }
}
