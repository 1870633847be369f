/*
 * Binds the shared progress tracker to DailyLoginProgressData under its DAILY_LOGIN_PROGRESS key.
 */
using Varkons.Save;

namespace Varkons;

public sealed class DailyLoginProgress() : ProgressTracker<DailyLoginProgressData>(PLAYER_DATA_TYPE.DAILY_LOGIN_PROGRESS);
