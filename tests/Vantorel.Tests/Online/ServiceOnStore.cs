using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Online.Service;
using Vantorel.Online.Store;

namespace Vantorel.Tests.Online;

/// <summary>
/// The backend's service over a store of its own, called straight (no door, no frames), so a test can send many calls
/// at once and name the client address each comes from.
/// </summary>
internal sealed class ServiceOnStore : IDisposable
{
    readonly StoreFolder folder = new();
    readonly IBackendStore store;

    /// <summary>Over a SQLite file of its own, or over the PostgreSQL database <paramref name="postgres"/> names.</summary>
    public ServiceOnStore(ManualCalendar calendar, Func<BackendServiceOptions, BackendServiceOptions>? configure = null, IMailSender? mailSender = null,
        string? postgres = null)
    {
        Calendar = calendar;
        MailedCodes.Watch(Mail);
        var options = new BackendServiceOptions
        {
            PasswordIterations = TestBackend.TestIterations,
            MailSender = mailSender ?? Mail,
            MaxMailsPerClient = 100_000,
            Clock = () => calendar.Now,
        };
        store = postgres != null ? new PostgresStore(postgres) : new BackendStore(folder.DatabasePath);
        Service = new BackendService(store, configure == null ? options : configure(options));
    }

    public ManualCalendar Calendar { get; }

    public BackendService Service { get; }

    public RecordingMailSender Mail { get; } = new();

    public StoreFolder Folder => folder;

    /// <summary>"ok", or the refusal's code and name.</summary>
    public static async Task<string> Describe<T>(Func<Task<T>> call)
    {
        try
        {
            await call();
            return "ok";
        }
        catch (BackendException e)
        {
            return $"{e.Error.Error} {e.Error.ErrorName}";
        }
    }

    public async Task<string> Register(string email, string name, string? client = null)
    {
        var context = new CallContext(null, client);
        await Service.SendVerificationCode(context, new SendVerificationCodeRequest { Email = email, DisplayName = name });
        return await Describe(() => Service.RegisterUser(context, new RegisterUserRequest
        {
            Email = email, DisplayName = name, Password = Accounts.Password, VerificationCode = MailedCodes.For(email),
        }));
    }

    public Task<LoginResult> Login(string email, string password = Accounts.Password, string? client = null) =>
        Service.LoginWithEmailAddress(new CallContext(null, client), new LoginWithEmailAddressRequest { Email = email, Password = password });

    public Task<string> TryLogin(string email, string password = Accounts.Password, string? client = null) => Describe(() => Login(email, password, client));

    public void Dispose()
    {
        store.Dispose();
        folder.Dispose();
    }
}
