/*
 * Sends marked secrets through settings, HTTP, secure storage, wallet login and a store purchase
 * while a file sink collects the log. Most of these steps are made to fail or meet bad data, since
 * error messages are a likely place for a leak. Afterwards the sink is closed, the file is read
 * back, and each secret must be absent from it. The identity token and the receipt are produced
 * during the run, so they are captured on the way.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform.Http;
using Gravemoor.Platform.SecureStorage;
using Gravemoor.Platform.Settings;
using Gravemoor.Platform.Store;
using Gravemoor.Platform.Tests.Http;
using Gravemoor.Platform.Wallet;

namespace Gravemoor.Platform.Tests.Locator;

/// <summary>Runs every service path that handles a credential, with the log going to a file, then searches the file.</summary>
public sealed class SecretsStayOutOfTheLogTests : IDisposable
{
    /// <summary>
    /// A different marker for each route, so a failed search shows which kind of credential leaked.
    /// </summary>
    private const string HeaderSecret = "hdr-secret-5a1f";
    private const string QuerySecret = "qry-secret-0c2e";
    private const string StoredSecret = "stored-secret-9d3b";
    private const string SettingSecret = "setting-secret-77aa";
    private readonly TempFolder _data = TempFolder.ForData();

    public void Dispose() => _data.Dispose();

    [Fact]
    public async Task No_token_key_receipt_or_identity_token_reaches_the_log_file()
    {
        var logPath = _data.File("gravemoor.log");
        // Declared outside the using block because the search needs these two values after the
        // sink has been closed.
        var identityToken = "";
        var receipt = "";
        using (var sink = new FileLogSink(logPath))
        {
            // Log is shared by the whole process, so the finally block takes the sink out again
            // even when a step throws, and does so before the sink is disposed.
            Log.AddSink(sink);
            try
            {
                // Settings with a secret, one layer malformed so the loader has something to report.
                File.WriteAllText(_data.File("settings.json"), $"{{\"QuestsApiKey\": \"{SettingSecret}\", ");
                // The second layer is cut off in the middle of its JSON. The same key is also
                // passed as an override, so the check below holds even if the damaged layer yields
                // nothing.
                var settings = LayeredSettings.Load<GameSettings>([DataPaths.Content("settings.json"), _data.File("settings.json")], [new("QuestsApiKey", SettingSecret)]);
                Assert.Equal(SettingSecret, settings.QuestsApiKey);

                // HTTP: a 500, a time-out and a refused connection, each carrying secrets in header and query.
                using var http = new HttpService(TimeSpan.FromSeconds(5));
                using var server = new LoopbackServer(async (r, stop) =>
                {
                    // The delay far outlasts the 150 ms the caller allows, which forces the
                    // time-out. The empty continuation absorbs the cancellation when the server
                    // stops, so the handler ends without throwing.
                    if (r.PathAndQuery.StartsWith("/slow")) await Task.Delay(TimeSpan.FromSeconds(30), stop).ContinueWith(_ => { });
                    return (500, "{}", null);
                });
                var auth = new HttpCallOptions().WithHeader("Authorization", HeaderSecret).WithHeader("x-immutable-api-key", SettingSecret);
                await http.PostJsonAsync(server.Url($"/api/nfts/list?token={QuerySecret}"), $"{{\"k\":\"{StoredSecret}\"}}", auth);
                await http.GetAsync(server.Url($"/slow?token={QuerySecret}"), auth.WithTimeout(TimeSpan.FromMilliseconds(150)));
                await http.GetAsync($"http://127.0.0.1:{LoopbackServer.FreePort()}/x?token={QuerySecret}", auth);

                // Secure storage: write, read back, then a damaged file holding a secret.
                var store = new FileSecureStorage(_data.File(FileSecureStorage.DefaultFileName));
                store.Set("AccessToken", StoredSecret);
                File.WriteAllText(_data.File("broken.json"), $"{{\"AccessToken\":\"{StoredSecret}\"");
                // The value read is of no interest; opening the damaged file makes the store
                // report it, and that report must not quote the contents.
                _ = new FileSecureStorage(_data.File("broken.json")).Get("AccessToken");

                // Wallet: login, token, relogin, logout.
                var wallet = new LocalWalletLogin(store);
                // Attached before the login starts, because this handler gives the approval the
                // login asks for.
                wallet.ApprovalRequested += p => p.Approve("ada@example.test");
                await wallet.InitializeAsync(new WalletLoginOptions("client", "production", "gravemoor://callback", "gravemoor://logout"));
                await wallet.LoginPkceAsync();
                // Taken while logged in; the logout below ends the session.
                identityToken = await wallet.GetIdentityTokenAsync();
                await wallet.ReloginAsync();
                await wallet.LogoutAsync();

                // Store: a purchase and its receipt.
                var testStore = new TestStore(_data.File(TestStore.DefaultPendingFileName));
                testStore.ConfirmationRequested += p => p.Confirm();
                var listener = new ReceiptKeeper();
                testStore.Initialize([new ProductDefinition("iap.mirefang.gems1")], listener);
                testStore.Purchase("iap.mirefang.gems1");
                // Read straight after Purchase, so the confirmation and ProcessPurchase must both
                // have run inside that call.
                receipt = listener.Receipt;
            }
            finally
            {
                Log.RemoveSink(sink);
            }
        }

        // Read only after the using block has closed the sink, so buffered lines are on disk.
        var text = File.ReadAllText(logPath);
        Assert.Contains("500", text); // the file did receive the failures
        Assert.Contains("timed out", text);
        // The payload is searched for on its own, which also catches a log line that quotes it
        // without the rest of the receipt.
        var payload = StoreReceipt.ReadPayload(receipt)!;
        foreach (var secret in new[] { HeaderSecret, QuerySecret, StoredSecret, SettingSecret, identityToken, payload })
        {
            // An empty value would mean that a step above never produced its credential, so that
            // is reported here instead of as a misleading search result.
            Assert.False(string.IsNullOrEmpty(secret));
            Assert.DoesNotContain(secret, text);
        }
    }

    /// <summary>
    /// Keeps the receipt from ProcessPurchase, the one callback that carries it, and answers
    /// Complete so that the purchase does not stay pending.
    /// </summary>
    private sealed class ReceiptKeeper : IStoreListener
    {
        public string Receipt = "";
        public void OnInitialized(IStore store) { }
        public void OnInitializeFailed(StoreInitFailure reason, string? message) { }
        public PurchaseProcessing ProcessPurchase(Purchase purchase)
        {
            Receipt = purchase.Receipt;
            return PurchaseProcessing.Complete;
        }
        public void OnPurchaseFailed(string productId, PurchaseFailure failure) { }
    }
}
