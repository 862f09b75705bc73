using Pawstand.Foundation;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial;

public sealed class TutorialStep_1 : TutorialStep
{
    private readonly CurrencyService _currencyService;

    public TutorialStep_1(Messenger messenger, MediatorFactory mediatorFactory, TutorialDTO dto, SettingService settingService,
        TutorialService tutorialService, CurrencyService currencyService, AnalyticsManagerKiln analytics)
        : base(messenger, mediatorFactory, dto, settingService, tutorialService, analytics)
    {
        _currencyService = currencyService;
    }
}
