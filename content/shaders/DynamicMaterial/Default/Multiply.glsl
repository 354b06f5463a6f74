// blend DstColor Zero

#define OUTPUT_WHITE_BASE
#include "DynamicMaterial/Sprite.inc"
