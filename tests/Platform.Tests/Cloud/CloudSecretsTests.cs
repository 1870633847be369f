/*
 * Runs a cloud through sign-ins, function calls and deliberate failures with recognisable secret
 * strings, then searches what came out for them. The searched text is made up of captured log
 * entries, the log file and the full text of the exceptions met on the way. The database files are
 * checked separately, for the identity token only. The secrets enter through the folder's settings
 * and the sign-in call, while the access token is picked up during the run.
 */
using System.Text;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

public sealed class CloudSecretsTests : IDisposable
{
    private const string NftToken = "nft-SECRET-7f3a9c";
    private const string ImxKey = "imx-SECRET-prod-51be";
    private const string ImxSandboxKey = "imx-SECRET-sbx-c02d";
    private const string IdentityToken = "eyJ-SECRET-identity-token-88";

    private readonly CloudTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Keys_tokens_and_identity_tokens_never_reach_the_log_or_error_messages()
    {
        var logPath = Path.Combine(_folder.DataDirectory, "player.log");
        using var file = new FileLogSink(logPath);
        Log.AddSink(file);
        using var captured = new CapturingLogSink();
        var messages = new List<string>();
        try
        {
            _folder.Settings.NftApiToken = NftToken;
            _folder.Settings.ImxKeyProduction = ImxKey;
            _folder.Settings.ImxKeySandbox = ImxSandboxKey;
            var cloud = await _folder.StartAsync();
            var auth = cloud.Authentication;
            auth.SignInFailed += e => messages.Add(e.ToString());
            // Puts a harmless line into the log that the test looks for later, as proof that
            // logging was working.
            auth.SignedIn += () => Log.Info("PlayerID: " + auth.PlayerId);

            await auth.SignInWithOpenIdConnectAsync("oidc-wallet", IdentityToken);
            // Read while the first session is still signed in, because the sign-out below ends
            // that session.
            var accessToken = auth.AccessToken!;
            foreach (var function in new[] { "GetNFTAPIToken", "GetIMXKey", "GetIMXKeySandbox", "ServerTime" })
                await cloud.Functions.CallAsync(function);

            auth.SignOut(clearCredentials: true);
            await auth.SignInAnonymouslyAsync();
            // This identity token has already signed in another player, so linking it to the new
            // anonymous player is refused.
            messages.Add((await Assert.ThrowsAsync<CloudAuthenticationException>(() => auth.LinkWithOpenIdConnectAsync("oidc-wallet", IdentityToken))).ToString());
            messages.Add((await Assert.ThrowsAsync<CloudAuthenticationException>(() => auth.SignInWithOpenIdConnectAsync("wallet", IdentityToken))).ToString());
            // The worst case: a function whose own exception message is a key. ToString on the
            // resulting error includes inner exceptions, so the key must not survive there either.
            cloud.Functions.Register("Leaky", call => throw new InvalidOperationException(call.Settings.ImxKeyProduction));
            messages.Add((await Assert.ThrowsAnyAsync<CloudRequestException>(() => cloud.Functions.CallAsync("Leaky"))).ToString());
            cloud.Dispose();

            var texts = captured.Texts.Concat(messages).Append(File.ReadAllText(logPath)).ToList();
            // Guards against an empty pass: if nothing had been logged, the searches below would
            // find no secrets and prove nothing.
            Assert.Contains(texts, t => t.Contains("PlayerID: "));
            foreach (var secret in new[] { NftToken, ImxKey, ImxSandboxKey, IdentityToken, accessToken })
                Assert.DoesNotContain(texts, t => t.Contains(secret, StringComparison.Ordinal));

            // The database keeps a digest of the identity token, not the token.
            foreach (var part in Directory.GetFiles(_folder.DataDirectory, "cloud.db*"))
                Assert.DoesNotContain(IdentityToken, Encoding.UTF8.GetString(File.ReadAllBytes(part)));
        }
        finally
        {
            // Log is static and outlives the test, so the sink is taken off even after a failure.
            // The finally block runs before the using declaration disposes the file sink.
            Log.RemoveSink(file);
        }
    }
}
